/*
 * Checks what a tween or sequence leaves behind however it ends: by running out, by a kill with or
 * without completion, or by the loss of its target. Tests start a tween, step the host to a known
 * point, end it, then run well past the planned end to show that nothing moves or calls back late.
 * The values, the callback count, the state and the host's tween count must agree. Tweens register
 * with the current host, so it is created first and disposed last.
 */
namespace DiceTactics.Engine.Tests.Tweening;

public sealed class TweenEndStateTests
{
    public enum Ending { Completes, KillStops, KillByTargetStops, KillCompletes, KillByTargetCompletes, TargetDestroyed }

    // A linear move of x 0 -> 2 over 1 s, interrupted at 0.5 s (x = 1).
    [Theory]
    [InlineData(Ending.Completes, 2f, 1, TweenState.Completed)]
    [InlineData(Ending.KillStops, 1f, 0, TweenState.Killed)]
    [InlineData(Ending.KillByTargetStops, 1f, 0, TweenState.Killed)]
    [InlineData(Ending.KillCompletes, 2f, 1, TweenState.Completed)]
    [InlineData(Ending.KillByTargetCompletes, 2f, 1, TweenState.Completed)]
    [InlineData(Ending.TargetDestroyed, 31 / 30f, 0, TweenState.Killed)]
    public void Tween_EndsInTheRightState(Ending ending, float finalX, int completions, TweenState finalState)
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>("Die").Transform;
        int completed = 0;
        var tween = die.TweenPosition(new Vec3(2f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Thirty frames of 1/60 s make 0.5 s, half of the linear move.
        test.Frames(30);
        Assert.Equal(1f, die.Position.X, 1e-4f);

        switch (ending)
        {
            case Ending.KillStops: tween.Kill(); break;
            // KillTweens returns how many tweens it ended, here the single move.
            case Ending.KillByTargetStops: Assert.Equal(1, die.KillTweens()); break;
            case Ending.KillCompletes: tween.Kill(complete: true); break;
            case Ending.KillByTargetCompletes: Assert.Equal(1, die.KillTweens(complete: true)); break;
            // Destruction takes effect at the end of the next frame, after the tweens have moved,
            // so x gains one more step: 31 frames × 2/60 = 31/30.
            case Ending.TargetDestroyed: die.SceneObject.Destroy(); test.Frames(1); break;
        }
        if (ending is Ending.KillCompletes or Ending.KillByTargetCompletes)
        {
            // Synchronous: the end value and the callback are there before any further frame.
            Assert.Equal(2f, die.Position.X);
            Assert.Equal(1, completed);
        }

        // Another second takes the clock to 1.5 s or more, past the tween's end, so a tween that
        // was still alive would show in x or in the callback count.
        test.Frames(60);
        Assert.Equal(finalX, die.Position.X, 1e-4f);
        Assert.Equal(completions, completed);
        Assert.Equal(finalState, tween.State);
        Assert.Equal(0, test.Host.Tweens.Count);
        // A tween that runs out must land on its end value exactly, without the tolerance used
        // above.
        if (ending == Ending.Completes) Assert.Equal(2f, die.Position.X);
    }

    /// <summary>
    /// Killed at 0.25 s, when just the first move has begun. Completion still takes the later parts
    /// to their ends in order, even the delayed scale, and runs their own OnComplete callbacks. The
    /// callback appended between them is left out, so the log holds four names and not five.
    /// </summary>
    [Fact]
    public void SequenceKilledWithCompletion_PutsEveryTweenOnItsEnd_AndSkipsItsCallbacks()
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>("Die").Transform;
        var log = new CallLog(test.Host);
        var sequence = Tweens.Sequence()
            .Append(die.TweenPosition(new Vec3(2f, 0f, 0f), 1f).OnComplete(log.Mark("moved")))
            .AppendCallback(log.Mark("callback"))
            .Append(die.TweenRotateBy(new Vec3(0f, 90f, 0f), 1f).OnComplete(log.Mark("turned")))
            .Append(die.TweenScale(0f, 1f).SetDelay(0.5f).OnComplete(log.Mark("shrunk")))
            .OnComplete(log.Mark("sequence"));
        test.Frames(15);

        sequence.Kill(complete: true);

        Assert.Equal(new Vec3(2f, 0f, 0f), die.Position);
        Assert.True(Rotations.Angle(Rotations.FromEuler(0f, 90f, 0f), die.Rotation) < 1e-3f);
        Assert.Equal(Vec3.Zero, die.LocalScale);
        Assert.Equal(["moved", "turned", "shrunk", "sequence"], log.Calls.Select(c => c.Name));
        // The parts and the delay add up to 3.5 s and this reaches about 3.58 s, so a part still
        // running would have logged its name again by now.
        test.Frames(200);
        Assert.Equal(4, log.Calls.Count);
    }

    [Fact]
    public void SequenceKilledWithoutCompletion_StopsWhereItIs()
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>("Die").Transform;
        var log = new CallLog(test.Host);
        var sequence = Tweens.Sequence()
            .Append(die.TweenPosition(new Vec3(2f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(log.Mark("moved")))
            .AppendCallback(log.Mark("callback"))
            .OnComplete(log.Mark("sequence"));
        test.Frames(15);
        sequence.Kill();
        test.Frames(120);

        // The move covers 2 units in 1 s, so 15 frames (0.25 s) give 0.5; the 120 frames after the
        // kill add nothing.
        Assert.Equal(0.5f, die.Position.X, 1e-4f);
        Assert.Empty(log.Calls);
        Assert.Equal(TweenState.Killed, sequence.State);
    }

    /// <summary>
    /// The turn ends at frame 30 and its callback completes the position tween, which is only half
    /// way through its own second. This ends tweens while the host is still updating them, and the
    /// turn that is calling back belongs to the same target. The position callback must still run
    /// exactly once.
    /// </summary>
    [Fact]
    public void CompletionCallback_ThatCompletesTheTargetsOtherTweens_EndsThemInTheSameFrame()
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>("Die").Transform;
        int positionDone = 0;
        die.TweenPosition(new Vec3(0f, 0f, 4f), 1f).OnComplete(() => positionDone++);
        die.TweenRotateBy(new Vec3(90f, 0f, 0f), 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => die.KillTweens(complete: true));

        test.Frames(29);
        // One frame before the turn ends the move is still under way, so the jump to 4 can come
        // from nothing but the callback.
        Assert.NotEqual(4f, die.Position.Z);
        test.Frames(1);
        Assert.Equal(4f, die.Position.Z);
        Assert.Equal(1, positionDone);
        Assert.False(Tweens.IsTweening(die));
    }

    public enum Retargeted { SequenceToObject, DelayedCallToComponent, MoveToAKey }

    // A target given with SetTarget stops the tween once destroyed, as one given when the tween is made; a tween that
    // moves a transform still stops when that transform's object goes, whatever key it was filed under.
    [Theory]
    [InlineData(Retargeted.SequenceToObject)]
    [InlineData(Retargeted.DelayedCallToComponent)]
    [InlineData(Retargeted.MoveToAKey)]
    public void TweenGivenATargetLater_StopsUntouchedWhenItIsDestroyed(Retargeted how)
    {
        using var test = new TestHost();
        var owner = test.Spawn<UpdateHook>("Owner");
        var die = test.Spawn<UpdateHook>("Die").Transform;
        var key = new object();
        int calls = 0;
        // In the first two cases the target is the owner's object or component, while the sequence
        // still moves the die. In the last the target is a plain object that cannot be destroyed,
        // so the die's own object is destroyed instead.
        Tween tween = how switch
        {
            Retargeted.SequenceToObject => Tweens.Sequence()
                .Append(die.TweenPosition(new Vec3(2f, 0f, 0f), 1f).SetEase(Ease.Linear))
                .AppendCallback(() => calls++)
                .SetTarget(owner.SceneObject),
            Retargeted.DelayedCallToComponent => Tweens.DelayedCall(1f, () => calls++).SetTarget(owner),
            _ => die.TweenPosition(new Vec3(2f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => calls++).SetTarget(key),
        };
        test.Frames(30);
        (how == Retargeted.MoveToAKey ? die.SceneObject : owner.SceneObject).Destroy();
        test.Frames(1);
        // Read after the frame in which the object goes, because the tween may still move the die
        // in that frame. For the delayed call the die does not move at all, and the call count
        // carries the test.
        float frozen = die.Position.X;

        test.Frames(60);

        Assert.Equal(TweenState.Killed, tween.State);
        Assert.Equal(0, calls);
        Assert.Equal(frozen, die.Position.X);
        Assert.Equal(0, test.Host.Tweens.Count);
    }

    [Fact]
    public void SetTarget_RefusesADestroyedObject()
    {
        using var test = new TestHost();
        var owner = test.Spawn<UpdateHook>("Owner");
        SceneObject.Destroy(owner.SceneObject);
        // Destroy takes effect at the end of a frame, so one must pass before the object counts as
        // destroyed.
        test.Frames(1);

        var error = Assert.Throws<ArgumentException>(() => Tweens.DelayedCall(1f, () => { }).SetTarget(owner.SceneObject));
        Assert.Contains("destroyed object 'Owner'", error.Message);
    }
}
