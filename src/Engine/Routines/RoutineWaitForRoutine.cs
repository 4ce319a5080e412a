namespace DiceTactics.Engine;

/// <summary>Waits until another routine has ended.</summary>
internal sealed class RoutineWaitForRoutine(Routine other) : IRoutineWait
{
    public Routine Other => other;

    public void Begin(FrameTime time) { }

    public bool IsOver(FrameTime time) => !other.IsRunning;
}
