namespace DiceTactics.Engine;

/// <summary>Waits for game seconds (slowed or stopped by the time scale). A wait of 0 lasts until the next frame.</summary>
public sealed class WaitForSeconds(float seconds) : IRoutineWait
{
    private double _until;

    public float Seconds { get; } = float.IsFinite(seconds) ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "wait must be finite");

    public void Begin(FrameTime time) => _until = time.Time + Seconds;

    public bool IsOver(FrameTime time) => time.Time + FrameTime.Epsilon >= _until;
}
