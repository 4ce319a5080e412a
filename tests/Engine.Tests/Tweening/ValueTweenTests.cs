/*
 * Checks when a value tween reads its start and which values it hands out. Both tests use linear
 * easing, so the expected numbers follow directly from the frame count.
 */
namespace DiceTactics.Engine.Tests.Tweening;

public sealed class ValueTweenTests
{
    [Fact]
    public void RelativeTween_ReadsItsStartWhenTheDelayIsOver()
    {
        using var test = new TestHost();
        var marker = test.Spawn<UpdateHook>("Marker").Transform;
        var rise = marker.TweenPositionY(0.2f, 0.5f).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);
        test.Frames(15);
        marker.Position = new Vec3(3f, 1f, 0f); // moved by game code during the delay

        // The delay ends at 0.5 s and the start is read then, as y = 1. Rising by 0.2 over 0.5 s
        // gives 1.1 at 0.75 s and 1.2 at 1 s.
        test.Frames(15);
        Assert.Equal(1f, marker.Position.Y, 1e-4f);
        test.Frames(15);
        Assert.Equal(1.1f, marker.Position.Y, 1e-4f);
        test.Frames(15);
        Assert.Equal(1.2f, marker.Position.Y, 1e-5f);
        Assert.Equal(3f, marker.Position.X);
        Assert.True(rise.IsComplete);
    }

    [Fact]
    public void FloatFromTo_HandsEveryValueToItsCallback_EndingExactlyOnTheEnd()
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>("Die");
        var values = new List<float>();
        Tweens.Float(die, 0f, MathF.PI, 0.2f, values.Add).SetEase(Ease.Linear);

        test.Frames(12);

        // 0.2 s is 12 frames with one value each; the start value 0 is not handed out, so the
        // first is π/12.
        Assert.Equal(12, values.Count);
        Assert.Equal(MathF.PI / 12f, values[0], 1e-4f);
        Assert.Equal(MathF.PI, values[^1]);
    }
}
