namespace DiceTactics.Engine;

/// <summary>A tween that moves nothing: it waits its duration and completes (delayed calls).</summary>
internal sealed class WaitTween(TweenManager manager, object? target, float seconds, string what)
    : Tween(manager, target, seconds, what)
{
    private protected override void OnStart() { }

    private protected override void SeekLocal(double local)
    {
        if (local + FrameTime.Epsilon >= Duration) Finish();
    }

    private protected override void JumpToEnd()
    {
        StartIfWaiting();
        Finish();
    }
}
