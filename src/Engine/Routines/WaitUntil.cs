namespace DiceTactics.Engine;

/// <summary>Waits until the condition is true, checking once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    private readonly Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public void Begin(FrameTime time) { }

    public bool IsOver(FrameTime time) => _condition();
}
