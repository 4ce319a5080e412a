/*
 * Holds a wait length that Routine reads through Seconds, keeping the end time itself, so yielding
 * this calls neither Begin nor IsOver.
 */
namespace DiceTactics.Engine;

/// <summary>Waits for real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IRoutineWait
{
    private double _until;

    /// <summary>
    /// Negative values pass too and, like 0, are over at the first check.
    /// </summary>
    public float Seconds { get; } = float.IsFinite(seconds) ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "wait must be finite");

    public void Begin(FrameTime time) => _until = time.RealtimeSinceStartup + Seconds;

    public bool IsOver(FrameTime time) => time.RealtimeSinceStartup + FrameTime.Epsilon >= _until;
}
