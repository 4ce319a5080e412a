/*
 * Checks in which frame things happen: when callbacks fire, when a new tween first moves, and
 * which clock it follows. Tests step the host frame by frame and compare values or logged frames
 * with the count taken when the tween was made. A tween made between frames counts the next frame
 * in full, while one made during a frame waits for the one after.
 */
namespace DiceTactics.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Sequence_RunsCallbacksAtTheirFrames_AndCallbacksBackToBackInOneUpdate()
    {
        using var test = new TestHost();
        var host = test.Host;
        // Starts from a clock that is not at zero, so times measured from the host's start instead
        // of from creation would fail below.
        test.Frames(7);
        double t0 = host.Time.Time;
        int f0 = host.Time.FrameCount;
        var log = new CallLog(host);

        Tweens.Sequence()
            .AppendCallback(log.Mark("A"))
            .AppendCallback(log.Mark("A2"))
            .AppendInterval(1.0f)
            .AppendCallback(() =>
            {
                // Mark only builds the action; the second pair of brackets runs it and writes the
                // entry.
                log.Mark("B")();
                // Made inside a tween callback: it first counts time in the next frame.
                Tweens.DelayedCall(0.6f, log.Mark("D"));
            })
            .AppendInterval(1.5f)
            .AppendCallback(log.Mark("C"));

        // 160 frames are about 2.67 s, enough to pass C at 2.5 s. D, made at 1.0 s with a delay of
        // 0.6 s, comes at 1.6 s and so before C.
        for (int i = 0; i < 160; i++) test.Frames(1);

        Assert.Equal(["A", "A2", "B", "D", "C"], log.Calls.Select(c => c.Name));
        Assert.Equal(f0 + 1, log.Single("A").Frame);
        Assert.Equal(f0 + 1, log.Single("A2").Frame);
        Assert.Equal(t0 + Frame, log.Single("A").Time, 1e-6);
        Assert.Equal(t0 + 1.0, log.Single("B").Time, 1e-6);
        Assert.Equal(f0 + 60, log.Single("B").Frame);
        Assert.Equal(t0 + 1.6, log.Single("D").Time, 1e-6);
        Assert.Equal(t0 + 2.5, log.Single("C").Time, 1e-6);
        Assert.Equal(0, host.Tweens.Count);
    }

    // Frame deltas are floats: 0.01 s sums to a hair below 1 s after 100 frames, 1/60 s to a hair above.
    [Theory]
    [InlineData(1.0 / 60.0, 60)]
    [InlineData(0.01, 100)]
    [InlineData(0.1, 10)]
    public void DelayedCall_FiresInTheFrameThatReachesItsTime(double dt, int expectedFrames)
    {
        using var test = new TestHost();
        var log = new CallLog(test.Host);
        Tweens.DelayedCall(1f, log.Mark("due"));
        int made = test.Host.Time.FrameCount;

        for (int i = 0; i < expectedFrames + 5; i++)
        {
            test.Frames(1, dt);
            // Compares both ways: no call before the due frame, and exactly one from then on. The
            // five extra frames would reveal a second call.
            Assert.Equal(test.Host.Time.FrameCount >= made + expectedFrames, log.Calls.Count == 1);
        }
    }

    [Fact]
    public void Tween_MadeDuringUpdate_FirstMovesInTheNextFrame()
    {
        using var test = new TestHost();
        var hook = test.Spawn<UpdateHook>("Die");
        Tween? tween = null;
        hook.OnUpdate = () =>
        {
            // Update runs every frame, so ??= makes the tween in the first one alone.
            tween ??= hook.Transform.TweenPosition(new Vec3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        };

        test.Frames(1);
        Assert.NotNull(tween);
        // The frame that made the tween adds no time to it: it is still waiting at x = 0, and 60
        // further frames are needed to finish.
        Assert.Equal(TweenState.Waiting, tween.State);
        Assert.Equal(0f, hook.Transform.Position.X);

        for (int frame = 1; frame <= 60; frame++)
        {
            test.Frames(1);
            Assert.Equal(frame / 60f, hook.Transform.Position.X, 1e-4f);
            Assert.Equal(frame == 60, tween.IsComplete);
        }
        Assert.Equal(1f, hook.Transform.Position.X);
    }

    [Fact]
    public void RealTimeTween_KeepsMovingAtTimeScaleZero_WhileAGameTimeTweenWaits()
    {
        using var test = new TestHost();
        float game = 0f, real = 0f;
        var owner = test.Spawn<UpdateHook>();
        Tweens.Float(owner, () => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.Float(owner, () => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        var gameCall = false;
        Tweens.DelayedCall(0.1f, () => gameCall = true);
        test.Host.Time.TimeScale = 0f;

        for (int frame = 1; frame <= 30; frame++)
        {
            test.Frames(1);
            // At scale zero game time stands still, so the game value stays at its start while the
            // real one gains 1/60 per frame.
            Assert.Equal(0f, game);
            Assert.Equal(frame / 60f, real, 1e-4f);
        }
        Assert.False(gameCall);

        test.Host.Time.TimeScale = 0.5f;
        test.Frames(30);
        // Thirty frames at half speed are 0.25 s of game time, enough for the 0.1 s call too. Real
        // time has now reached 60 frames, the full second.
        Assert.Equal(0.25f, game, 1e-4f);
        Assert.Equal(1f, real);
        Assert.True(gameCall);
    }
}
