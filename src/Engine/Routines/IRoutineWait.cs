namespace DiceTactics.Engine;

/// <summary>Something a routine can yield to wait on. Checked once per frame, never in the frame it was yielded.</summary>
public interface IRoutineWait
{
    void Begin(FrameTime time);

    bool IsOver(FrameTime time);
}
