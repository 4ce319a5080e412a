/*
 * Checks that bad arguments to the tween makers are refused at once, with a message a caller can
 * trace to the tween and object concerned. Each case is an action that makes one faulty tween; the
 * test runs it, looks for the expected words in the error and then counts the tweens left on the
 * host.
 */
namespace DiceTactics.Engine.Tests.Tweening;

public sealed class TweenInputTests
{
    public enum BadInput { NegativeDuration, NaNDuration, InfiniteDuration, NegativeDelay, NullTransform, NullTarget, DestroyedTarget, NaNEnd, NullSetter }

    [Theory]
    [InlineData(BadInput.NegativeDuration, "duration of position of 'Die'")]
    [InlineData(BadInput.NaNDuration, "duration of scale of 'Die'")]
    [InlineData(BadInput.InfiniteDuration, "duration of delayed call")]
    [InlineData(BadInput.NegativeDelay, "delay of height of 'Die'")]
    [InlineData(BadInput.NullTransform, "missing transform")]
    [InlineData(BadInput.NullTarget, "target object")]
    [InlineData(BadInput.DestroyedTarget, "destroyed object 'Die'")]
    [InlineData(BadInput.NaNEnd, "position of 'Die'")]
    [InlineData(BadInput.NullSetter, "setter")]
    public void BadInput_IsRefusedWithAMessageNamingIt(BadInput input, string expected)
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>("Die").Transform;
        // The cases are wrapped in actions so that the faulty call runs inside the assertion
        // below, not while the switch is evaluated. The destroyed target also needs a frame
        // between Destroy and the new tween, and the null cast lets the call reach the engine's
        // own check instead of failing to compile.
        Action make = input switch
        {
            BadInput.NegativeDuration => () => die.TweenPosition(Vec3.One, -1f),
            BadInput.NaNDuration => () => die.TweenScale(1f, float.NaN),
            BadInput.InfiniteDuration => () => Tweens.DelayedCall(float.PositiveInfinity, () => { }),
            BadInput.NegativeDelay => () => die.TweenPositionY(1f, 1f).SetDelay(-0.5f),
            BadInput.NullTransform => () => ((Transform)null!).TweenRotateBy(Vec3.One, 1f),
            BadInput.NullTarget => () => Tweens.Float(null!, () => 0f, _ => { }, 1f, 1f),
            BadInput.DestroyedTarget => () => { SceneObject.Destroy(die.SceneObject); test.Frames(1); die.TweenPosition(Vec3.One, 1f); },
            BadInput.NaNEnd => () => die.TweenPosition(new Vec3(float.NaN, 0f, 0f), 1f),
            BadInput.NullSetter => () => Tweens.Float(die, () => 0f, null!, 1f, 1f),
            _ => throw new ArgumentOutOfRangeException(nameof(input)),
        };
        // ThrowsAny also accepts types derived from ArgumentException, such as those for null or
        // out-of-range arguments; the message text is what tells the cases apart.
        var error = Assert.ThrowsAny<ArgumentException>(make);
        Assert.Contains(expected, error.Message);
        // Refused at creation, nothing half-made is left running (a bad delay is refused on a tween that exists).
        Assert.Equal(input == BadInput.NegativeDelay ? 1 : 0, test.Host.Tweens.Count);
    }
}
