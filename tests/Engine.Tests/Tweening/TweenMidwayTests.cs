/*
 * Steps tweens and sequences to points inside their run and compares the values with ones worked
 * out by hand. Most tests use frames of an eighth of a second, so that elapsed times are exact and
 * several results can be compared without a tolerance. Easing curves are also pinned at two points
 * each, with a guard that ties the table to the enum. Tweens act on the host made at the start of
 * the test.
 */
namespace DiceTactics.Engine.Tests.Tweening;

/// <summary>Where tweens are part-way through, not only at their ends: the turn sequencer is one long sequence.</summary>
public sealed class TweenMidwayTests
{
    // An eighth of a second is exact in binary, so frame times land exactly on the parts' start times.
    private const double Dt = 0.125;

    // x: 0 -> 2 over [0, 1]; y: 0 -> 4 over [1, 2] (appended); z: 0 -> 1 over [0.5, 1.5] (inserted).
    [Theory]
    [InlineData(0.75, 1.5f, 0f, 0.25f)]
    [InlineData(1.25, 2f, 1f, 0.75f)]
    [InlineData(1.5, 2f, 2f, 1f)]
    [InlineData(1.75, 2f, 3f, 1f)]
    public void MidwayThroughASequence_EveryPartIsWhereItsStartTimeSays(double seconds, float x, float y, float z)
    {
        using var test = new TestHost();
        var owner = test.Spawn<UpdateHook>();
        var value = Vec3.Zero;
        Tweens.Sequence()
            .Append(Tweens.Float(owner, () => value.X, v => value.X = v, 2f, 1f).SetEase(Ease.Linear))
            .Append(Tweens.Float(owner, () => value.Y, v => value.Y = v, 4f, 1f).SetEase(Ease.Linear))
            .Insert(0.5f, Tweens.Float(owner, () => value.Z, v => value.Z = v, 1f, 1f).SetEase(Ease.Linear));

        // Turns seconds into whole frames, for example 0.75 / 0.125 = 6.
        test.Frames((int)System.Math.Round(seconds / Dt), Dt);

        // At 1.25 s, x has finished at 2, y is a quarter into its second (4 × 0.25 = 1) and z has
        // run for 0.75 s, so it is 0.75.
        Assert.Equal(x, value.X, 1e-4f);
        Assert.Equal(y, value.Y, 1e-4f);
        Assert.Equal(z, value.Z, 1e-4f);
    }

    [Fact]
    public void KillOfATarget_StopsOnlyItsTweensAndSequences_AndKillAllTheRest()
    {
        using var test = new TestHost();
        var a = test.Spawn<UpdateHook>("a");
        var b = test.Spawn<UpdateHook>("b");
        float av = 0f, bv = 0f, seqA = 0f, seqB = 0f;
        var aTween = Tweens.Float(a, () => av, v => av = v, 1f, 1f);
        var bTween = Tweens.Float(b, () => bv, v => bv = v, 1f, 1f);
        // Each sequence contains a tween that belongs to the other target. This shows that a kill
        // goes by the sequence's own target and not by those of its parts.
        var aSequence = Tweens.Sequence(a).Append(Tweens.Float(b, () => seqA, v => seqA = v, 1f, 1f));
        var bSequence = Tweens.Sequence(b).Append(Tweens.Float(a, () => seqB, v => seqB = v, 1f, 1f));
        test.Frames(6, Dt);
        Assert.True(Tweens.IsTweening(a) && Tweens.IsTweening(b));

        // Two are ended: a's own tween and a's sequence. The tween on a inside b's sequence is
        // neither counted nor stopped.
        Assert.Equal(2, Tweens.Kill(a));

        Assert.False(aTween.IsActive || aSequence.IsActive);
        Assert.True(bTween.IsActive && bSequence.IsActive);
        // False although b's sequence still drives a tween made for a, since parts inside a
        // sequence are not counted as tweens of their target.
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        float frozenA = seqA;
        test.Frames(1, Dt);
        Assert.Equal(frozenA, seqA);
        Assert.True(seqB > 0f);

        // What remains is b's tween and b's sequence, which counts as one however many parts it
        // holds.
        Assert.Equal(2, test.Host.Tweens.KillAll());
        Assert.False(Tweens.IsTweening(b));
        Assert.False(bTween.IsActive || bSequence.IsActive);
    }

    [Fact]
    public void RelativePositionAndVectorTweens_MoveByTheOffset_FromWhereTheyStart()
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>().Transform;
        die.Position = new Vec3(1f, 2f, 3f);
        var value = new Vec3(5f, 5f, 5f);
        die.TweenPosition(new Vec3(2f, -1f, 0f), 1f).SetEase(Ease.Linear).SetRelative();
        Tweens.Vector(die, () => value, v => value = v, new Vec3(-2f, 0f, 1f), 1f).SetEase(Ease.Linear).SetRelative();

        test.Frames(4, Dt);
        // Half of the offset (2, -1, 0) is added to the start (1, 2, 3), giving (2, 1.5, 3). These
        // halves are exact in binary, so plain equality holds.
        Assert.Equal(new Vec3(2f, 1.5f, 3f), die.Position);
        Assert.Equal(new Vec3(4f, 5f, 5.5f), value);
        test.Frames(4, Dt);
        Assert.Equal(new Vec3(3f, 1f, 3f), die.Position);
        Assert.Equal(new Vec3(3f, 5f, 6f), value);
    }

    /// <summary>
    /// The points lie on either side of 0.5 because the InOut curves change formula there.
    /// InOutQuad gives 2 × 0.3² = 0.18 before the middle and 1 - 2 × 0.2² = 0.92 after it.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.300000f, 0.800000f)]
    [InlineData(Ease.InQuad, 0.090000f, 0.640000f)]
    [InlineData(Ease.OutQuad, 0.510000f, 0.960000f)]
    [InlineData(Ease.InOutQuad, 0.180000f, 0.920000f)]
    [InlineData(Ease.InCubic, 0.027000f, 0.512000f)]
    [InlineData(Ease.OutCubic, 0.657000f, 0.992000f)]
    [InlineData(Ease.InOutCubic, 0.108000f, 0.968000f)]
    [InlineData(Ease.InSine, 0.108993f, 0.690983f)]
    [InlineData(Ease.OutSine, 0.453990f, 0.951057f)]
    [InlineData(Ease.InOutSine, 0.206107f, 0.904508f)]
    [InlineData(Ease.InCirc, 0.046061f, 0.400000f)]
    [InlineData(Ease.OutCirc, 0.714143f, 0.979796f)]
    [InlineData(Ease.InOutCirc, 0.100000f, 0.958258f)]
    [InlineData(Ease.InBack, -0.080200f, 0.294198f)]
    [InlineData(Ease.OutBack, 0.907132f, 1.046451f)]
    [InlineData(Ease.InOutBack, -0.078833f, 1.092556f)]
    public void EveryNamedEase_IsPinnedOnBothSidesOfItsMiddle(Ease ease, float at03, float at08)
    {
        Assert.Equal(at03, Eases.Evaluate(ease, 0.3f), 1e-5f);
        Assert.Equal(at08, Eases.Evaluate(ease, 0.8f), 1e-5f);
    }

    /// <summary>
    /// Counts the InlineData rows by reflection, so adding an Ease without a row for it above fails
    /// here.
    /// </summary>
    [Fact]
    public void EveryEase_IsInTheTable() =>
        Assert.Equal(Enum.GetValues<Ease>().Length, typeof(TweenMidwayTests).GetMethod(nameof(EveryNamedEase_IsPinnedOnBothSidesOfItsMiddle))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Length);

    [Theory]
    [InlineData(0.5, 22.5f)]
    [InlineData(1.0, 45f)]
    [InlineData(1.5, 67.5f)]
    [InlineData(2.0, 90f)]
    public void ARotationTweenOfTwoSecondsAboutX_IsPartWayRoundMidway(double seconds, float degrees)
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>().Transform;
        var start = Quat.CreateFromAxisAngle(Vec3.UnitY, 0.4f);
        die.Rotation = start;
        // The quarter turn is multiplied on the left of the start rotation, and the expected value
        // below is built in the same order. Over 2 s it advances 45 degrees per second, so 0.5 s
        // gives 22.5.
        var end = Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2f) * start;
        die.TweenRotation(end, 2f).SetEase(Ease.Linear);

        test.Frames((int)System.Math.Round(seconds / Dt), Dt);

        var expected = Quat.CreateFromAxisAngle(Vec3.UnitX, degrees * MathF.PI / 180f) * start;
        // A quaternion and its negation are the same rotation, so the absolute value of the dot
        // product is compared; 1 means equal.
        Assert.True(MathF.Abs(Quat.Dot(expected, die.Rotation)) > 0.99999f, $"expected {expected}, got {die.Rotation}");
    }
}
