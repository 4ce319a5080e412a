/*
 * Checks how a sequence lays out its parts in time and when it may still be changed. Sequences are
 * built in one chain, then the host is stepped by frames of 1/60 s and the die's transform, the
 * flags and the duration are compared with the plan. Building has to be finished before the first
 * frame runs or before the sequence is put into another one; later changes throw.
 */
namespace DiceTactics.Engine.Tests.Tweening;

public sealed class TweenSequenceTests
{
    // Sequence: move x 0 -> 2 over 1 s, joined by a scale 1 -> 3 over 0.5 s; then a 0.5 s pause; then a callback.
    [Theory]
    [InlineData(15, 0.5f, 2.0f, false)]
    [InlineData(30, 1.0f, 3.0f, false)]
    [InlineData(45, 1.5f, 3.0f, false)]
    [InlineData(60, 2.0f, 3.0f, false)]
    [InlineData(89, 2.0f, 3.0f, false)]
    [InlineData(90, 2.0f, 3.0f, true)]
    public void Sequence_PlacesAppendedJoinedAndPausedParts(int frames, float x, float scale, bool calledBack)
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>("Die").Transform;
        bool done = false;
        var sequence = Tweens.Sequence()
            .Append(die.TweenPosition(new Vec3(2f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Join(die.TweenScale(3f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => done = true);
        // The joined scale overlaps the move and the callback takes no time, so the length is 1 +
        // 0.5 = 1.5 s.
        Assert.Equal(1.5f, sequence.Duration);

        test.Frames(frames);

        // After 15 frames (0.25 s), x is 2 × 0.25 = 0.5 and the scale, half way through its 0.5 s,
        // is 1 + 2 × 0.5 = 2. Frames 89 and 90 pin the callback to the frame that reaches 1.5 s.
        Assert.Equal(x, die.Position.X, 1e-4f);
        Assert.Equal(scale, die.LocalScale.Y, 1e-4f);
        Assert.Equal(calledBack, done);
        Assert.Equal(calledBack, sequence.IsComplete);
    }

    /// <summary>
    /// The sequence has no target of its own, so losing the object of one part drops that part
    /// alone; the joined move and the callback still run on time.
    /// </summary>
    [Fact]
    public void Sequence_WithTargetDestroyed_SkipsItsTweenUntouched_AndRunsTheRest()
    {
        using var test = new TestHost();
        var doomed = test.Spawn<UpdateHook>("Doomed").Transform;
        var other = test.Spawn<UpdateHook>("Other").Transform;
        bool done = false;
        Tweens.Sequence()
            .Append(doomed.TweenPosition(new Vec3(6f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Join(other.TweenPosition(new Vec3(3f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => done = true);

        test.Frames(20);
        doomed.SceneObject.Destroy();
        test.Frames(1); // destruction happens at the end of this frame, after the tweens moved
        float frozen = doomed.Position.X;
        // The last step is included: 6 units per second × 21/60 s = 2.1.
        Assert.Equal(21 / 10f, frozen, 1e-4f);

        test.Frames(60);
        Assert.Equal(frozen, doomed.Position.X);
        Assert.Equal(3f, other.Position.X);
        Assert.True(done);
    }

    [Fact]
    public void Sequence_CannotChangeOnceStarted_NorTakeARunningTween()
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>("Die").Transform;
        var running = die.TweenScale(2f, 1f);
        var sequence = Tweens.Sequence().AppendInterval(1f);
        // One frame starts both the scale tween and the sequence, which is what makes them refuse
        // the calls below.
        test.Frames(1);

        var late = Assert.Throws<InvalidOperationException>(() => sequence.AppendCallback(() => { }));
        Assert.Contains("already started", late.Message);
        var taken = Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
        Assert.Contains("scale of 'Die'", taken.Message);
    }

    // A sequence's place in another depends on its length, so it is built before it goes in; changing it afterwards
    // would leave the outer sequence ending early (cutting it short) or let two sequences hold each other and never run.
    [Fact]
    public void NestedSequence_CannotChangeOnceInsideAnother()
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>("Die").Transform;
        var inner = Tweens.Sequence().Append(die.TweenPosition(new Vec3(2f, 0f, 0f), 1f).SetEase(Ease.Linear));
        var outer = Tweens.Sequence().Append(inner);

        // Covers the ways of adding a part, whether or not they would lengthen the sequence. The
        // last entry would put the outer sequence inside its own part.
        Action[] changes =
        [
            () => inner.Append(die.TweenScale(2f, 1f)),
            () => inner.Join(die.TweenScale(2f, 1f)),
            () => inner.Insert(0.5f, die.TweenScale(2f, 1f)),
            () => inner.AppendInterval(1f),
            () => inner.AppendCallback(() => { }),
            () => inner.InsertCallback(2f, () => { }),
            () => inner.Append(outer),
        ];
        foreach (var change in changes)
        {
            var error = Assert.Throws<InvalidOperationException>(change);
            Assert.Contains("inside another sequence", error.Message);
        }
        // The length is still that of the single move, so none of the refused calls has altered
        // the schedule.
        Assert.Equal(1f, outer.Duration);

        test.Frames(30);
        Assert.Equal(1f, die.Position.X, 1e-4f);
        test.Frames(30);
        Assert.True(outer.IsComplete);
    }
}
