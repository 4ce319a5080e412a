namespace DiceTactics.Engine;

/// <summary>What the host does when a component callback, routine or tween callback throws.</summary>
public enum ExceptionPolicy
{
    /// <summary>Let the exception leave <see cref="EngineHost.Step"/>: tests see every failure.</summary>
    Throw,

    /// <summary>Log it at error level with its stack trace and go on with the frame: one broken component does not stop the game.</summary>
    LogAndContinue,
}
