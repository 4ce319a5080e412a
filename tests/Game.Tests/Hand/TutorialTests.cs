/*
 * Drives a Tutorial through a TutorialRig on a host whose time the tests step by hand, and checks
 * what it logs, where its finger stands, whether dice can be dragged and which stage it is in.
 * Most tests call Arrive, put dice into slots so that the row is checked, and then read the
 * results. Delays are pinned down by stepping time to just before and just after the expected
 * moment. The log is captured for the whole test, so tests that compare Lines clear it first to
 * leave only the check they are about.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Hand;
using static DiceTactics.Game.Hand.DiceAction;

namespace DiceTactics.Game.Tests.Hand;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// These are prefixes, matched with StartsWith: the "wrong turn side" line goes on with the two
    /// action types. Messages that begin with none of them are left out of Lines, so a new tutorial
    /// message must be added here before a test can see it there.
    /// </summary>
    private static readonly string[] TutorialLines =
        ["checking!", "no errors!", "keep going!", "completed!", "more dicesides than should be", "wrong turn side"];

    private readonly GameTestHost _host = new();
    private readonly CapturingLogSink _log = Log.Capture();

    /// <summary>
    /// The log capture ends before the host is torn down, the reverse of the order in which the two
    /// are created.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>The tutorial's own log lines, in order.</summary>
    private List<string> Lines => [.. _log.Messages.Where(m => TutorialLines.Any(m.StartsWith))];

    /// <summary>
    /// Compares by distance with a margin of 0.01, since positions converted into the safe area
    /// carry float rounding that an exact comparison would trip over.
    /// </summary>
    private static void AssertNear(Vec2 expected, Vec2 actual) =>
        Assert.True(Vec2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void BoardAndPlayerArriving03SecondsApart_OnlyTheSecondDelayedCheckChecks()
    {
        var rig = new TutorialRig(_host);

        rig.Tutorial.SetBoard(rig.Preview.Dice.Board);
        _host.Seconds(0.3);
        rig.Tutorial.SetPlayer(rig.Preview.Player.Movement);
        // The board came at 0 s and the player at 0.3 s. At 1.05 s nothing is logged yet, and at
        // 1.35 s there is exactly one set of lines, so the check that counts comes 0.75 to 1.05 s
        // after the player, and the one for the board alone leaves no line.
        _host.Seconds(0.75);
        Assert.Empty(Lines);
        _host.Seconds(0.3);

        Assert.Equal(["checking!", "no errors!", "keep going!"], Lines);
    }

    [Fact]
    public void AWrongFirstFace_IsNamedWithTheNeededOne_AndTheFingerPointsAtItsRemoveButton_DraggingOff()
    {
        var rig = new TutorialRig(_host);
        var hand = rig.Hand(GoUp, GoRight, MeleAttack);
        rig.Arrive();
        _log.Clear();

        // Place puts the die in and leads to a row check by itself; SetDice, used in other tests,
        // is followed by an explicit CheckPanel or a later Place when a check is wanted.
        rig.Place(0, hand[0]);

        Assert.Equal(["checking!", "wrong turn side sideActionType: GoUp, neededActionType: GoRight"], Lines);
        Assert.False(rig.Dragger.CanDrag);
        // The offset 65, 65 from the slot is where the tests expect the finger for a remove
        // button. The go control is expected at 0, 125 and the reroll control at -125, 75, so
        // moving one of those targets means changing the matching pair.
        AssertNear(rig.InSafeArea(rig.Slots[0].Transform.Position, new Vec2(65f, 65f)), rig.FingerLocal);
        Assert.Equal("Touch", rig.FingerAnimator.LastTrigger);
        // The finger's scale is read only after a quarter of a second, because it grows in rather
        // than appearing at full size.
        _host.Seconds(0.25);
        Assert.Equal(Vec3.One, rig.Finger.Transform.LocalScale);

        // Taking the wrong die out is a change of the row: the check that follows lets the player drag again.
        rig.Slots[0].RemoveDice();
        rig.Tutorial.CheckPanel();
        Assert.True(rig.Dragger.CanDrag);
    }

    [Fact]
    public void ARightFirstFace_KeepsGoing_TheFingerLoopingFromAMeleeDieToTheSecondSlot_Every24Seconds()
    {
        var rig = new TutorialRig(_host);
        var hand = rig.Hand(GoRight, GoUp, MeleAttack);
        rig.Arrive();
        _log.Clear();

        rig.Place(0, hand[0]);

        Assert.Equal(["checking!", "no errors!", "keep going!"], Lines);
        // The second slot's own text is logged too, but it matches none of the tutorial prefixes,
        // so it is looked up in the raw messages instead of Lines.
        Assert.Contains(rig.Slots[1].ToString(), _log.Messages);
        Assert.True(rig.Dragger.CanDrag);
        // With GoRight in place the next needed action is MeleAttack, so the finger starts at the
        // third die and passes over the GoUp die that comes before it.
        var atDie = rig.DieInSafeArea(hand[2]);
        var atSlot = rig.InSafeArea(rig.Slots[1].Transform.Position);
        AssertNear(atDie, rig.FingerLocal);
        Assert.Equal("Grab", rig.FingerAnimator.LastTrigger);

        // Grab, stand 0.9 s, glide 1 s to the slot, stand 0.5 s, then again from the die.
        _host.Seconds(0.85);
        // The samples fall just inside the edges of a 2.4 s round: 0.85 s is before the glide
        // starts at 0.9, 1.95 s after it ends at 1.9, 2.35 s before the round ends, and 2.45 s
        // already in the next round's stand at the die.
        AssertNear(atDie, rig.FingerLocal);
        _host.Seconds(1.1);
        AssertNear(atSlot, rig.FingerLocal);
        _host.Seconds(0.4);
        AssertNear(atSlot, rig.FingerLocal);
        _host.Seconds(0.1);
        AssertNear(atDie, rig.FingerLocal);
        Assert.Equal(Vec3.One, rig.Finger.Transform.LocalScale);
    }

    [Fact]
    public void AFollowingDie_IsFollowedByTheFinger_AtEveryRound()
    {
        var rig = new TutorialRig(_host);
        var hand = rig.Hand(GoRight, MeleAttack);
        rig.Arrive();
        rig.Place(0, hand[0]);

        // The die moves after the first round has begun. At 2.45 s the second round has just
        // started, so the finger is at the new place only if the die's position is read again for
        // each round.
        hand[1].Transform.Position += new Vec3(1f, 0f, 1f);
        _host.Seconds(2.45);

        AssertNear(rig.DieInSafeArea(hand[1]), rig.FingerLocal);
    }

    [Fact]
    public void ACompleteRow_HidesTheRemoveButtonsAtOnce_ZoomsBobsAndShowsGo35SecondsLater()
    {
        var rig = new TutorialRig(_host);
        var hand = rig.Hand(GoRight, MeleAttack, GoUp);
        rig.Arrive();
        rig.Place(0, hand[0]);
        // The second die goes in without Place, so the log can be cleared before the single
        // CheckPanel call whose lines and immediate effects are checked below.
        rig.Slots[1].SetDice(hand[1]);
        rig.Preview.Drawer.DrawPreview();
        _log.Clear();

        rig.Tutorial.CheckPanel();

        Assert.Equal(["checking!", "no errors!", "completed!"], Lines);
        Assert.True(rig.Dragger.CanDrag);
        Assert.All(rig.Slots, slot => Assert.False(slot.RemoveDiceButton!.ActiveSelf));
        Assert.True(rig.Preview.Drawer.Animation!.IsActive);
        // The finger is already moved to the go control here but kept at zero scale, so it stays
        // unseen until the control itself appears.
        Assert.Equal(Vec3.Zero, rig.Finger.Transform.LocalScale);
        AssertNear(rig.InSafeArea(rig.GoControl.Transform.Position, new Vec2(0f, 125f)), rig.FingerLocal);
        _host.Seconds(0.2);
        Assert.Equal(rig.CameraAnimations.ZoomFOV, rig.Camera.FieldOfView, 3);

        // Together with the 0.2 s above this makes 3.45 s, just short of the delay of 3.5 s; the
        // further 0.3 s leaves time for the finger to grow to full scale as well.
        _host.Seconds(3.25);
        Assert.False(rig.GoControl.ActiveSelf);
        Assert.Equal(Vec3.Zero, rig.Finger.Transform.LocalScale);
        _host.Seconds(0.3);
        Assert.True(rig.GoControl.ActiveSelf);
        Assert.Equal(Vec3.One, rig.Finger.Transform.LocalScale);

        // The click has to hide the finger within the call itself, as no time is stepped before
        // the scale is read.
        rig.GoButton.OnClick.Invoke();
        Assert.Equal(Vec3.Zero, rig.Finger.Transform.LocalScale);
    }

    /// <summary>
    /// Three faces stand where two are needed, but the surplus one is a GoRight, a kind the row
    /// does need. No face is foreign to the row, so the last filled slot is pointed at and dragging
    /// stays on.
    /// </summary>
    [Fact]
    public void TooManyFaces_OfNeededKindsOnly_PointAtTheLastFilledSlot_AndLeaveDraggingOn()
    {
        var rig = new TutorialRig(_host);
        var hand = rig.Hand(GoRight, MeleAttack, GoRight);
        rig.Arrive();
        rig.Slots[0].SetDice(hand[0]);
        rig.Slots[1].SetDice(hand[1]);
        _log.Clear();

        rig.Place(2, hand[2]);

        Assert.Equal(["checking!", "more dicesides than should be"], Lines);
        AssertNear(rig.InSafeArea(rig.Slots[2].Transform.Position, new Vec2(65f, 65f)), rig.FingerLocal);
        Assert.True(rig.Dragger.CanDrag);
    }

    /// <summary>
    /// The GoUp in the middle slot is not needed at all, so the finger goes there and not to the
    /// last filled slot, and dragging is off.
    /// </summary>
    [Fact]
    public void TooManyFaces_WithAnUnneededOne_PointAtIt_AndKeepDraggingOff()
    {
        var rig = new TutorialRig(_host);
        var hand = rig.Hand(GoRight, GoUp, MeleAttack);
        rig.Arrive();
        rig.Slots[0].SetDice(hand[0]);
        rig.Slots[1].SetDice(hand[1]);

        rig.Place(2, hand[2]);

        AssertNear(rig.InSafeArea(rig.Slots[1].Transform.Position, new Vec2(65f, 65f)), rig.FingerLocal);
        Assert.False(rig.Dragger.CanDrag);
    }

    [Fact]
    public void TheFirstKill_PreparesTheNextHand_AndEndsTheRowChecks()
    {
        var rig = new TutorialRig(_host);
        rig.Arrive();
        var player = rig.Preview.Player;
        var enemy = rig.Preview.Dice.Enemy(new Int2(3, 2), health: new DiceHealth { Health = 1 });

        // The first attack, facing up, must leave the stage and the templates alone, which shows
        // that an attack by itself does not move the tutorial on. The second one, facing down,
        // reaches the enemy with its single point of health. No frame runs between either attack
        // and the checks after it, so the change has to happen inside Attack.
        player.Movement.Rotate(Int2.Up);
        player.Attacker.Attack();
        Assert.Equal(Tutorial.Stage.ManageMoves, rig.Tutorial.CurrentStage);
        Assert.NotSame(rig.Tutorial.BeforReroll, rig.Spawner.DieTemplates);
        player.Movement.Rotate(Int2.Down);
        player.Attacker.Attack();
        Assert.True(enemy.Health.IsAlive());

        Assert.Equal(Tutorial.Stage.Reroll, rig.Tutorial.CurrentStage);
        Assert.Same(rig.Tutorial.BeforReroll, rig.Spawner.DieTemplates);
        _log.Clear();
        // A lone GoUp would be logged as a wrong side while the rows are still being checked. An
        // empty list here shows that CheckPanel does nothing in the reroll stage.
        rig.Slots[0].SetDice(rig.Hand(GoUp)[0]);
        rig.Tutorial.CheckPanel();
        Assert.Empty(Lines);
    }

    [Fact]
    public void AfterTheFirstTurn_TheRerollControlIsPointedAt3SecondsLater_AndPressingItEndsTheTutorial()
    {
        var rig = new TutorialRig(_host);
        rig.Arrive();

        rig.Tutorial.OnFirstTurnEnd();
        Assert.False(rig.Dragger.CanDrag);
        // The two steps bracket the 3 s delay: at 2.95 s the control is hidden, at 3.05 s it shows
        // and the dice templates have been exchanged.
        _host.Seconds(2.95);
        Assert.False(rig.RerollControl.ActiveSelf);
        _host.Seconds(0.1);
        Assert.True(rig.RerollControl.ActiveSelf);
        Assert.Same(rig.Tutorial.AfterReroll, rig.Spawner.DieTemplates);
        AssertNear(rig.InSafeArea(rig.RerollControl.Transform.Position, new Vec2(-125f, 75f)), rig.FingerLocal);
        // The finger grows in from a tenth of a second after the control shows.
        Assert.Equal(Vec3.Zero, rig.Finger.Transform.LocalScale);
        _host.Seconds(0.35);
        Assert.Equal(Vec3.One, rig.Finger.Transform.LocalScale);

        rig.RerollButton.OnClick.Invoke();
        _host.Frames(1);

        Assert.True(rig.Tutorial.IsDestroyed);
        Assert.True(rig.Dragger.CanDrag);
        // The buttons and the player's attacker are still there after the tutorial is gone, so a
        // listener left on them would call into a destroyed component.
        Assert.Equal(0, rig.GoButton.OnClick.ListenerCount);
        Assert.Equal(0, rig.RerollButton.OnClick.ListenerCount);
        Assert.Equal(0, rig.Preview.Player.Attacker.OnAttack.ListenerCount);
        Assert.Equal(Vec3.Zero, rig.Finger.Transform.LocalScale);
    }

    [Fact]
    public void TheTutorialsDelays_EndWithIt()
    {
        var rig = new TutorialRig(_host);
        rig.Arrive();
        // The templates are remembered before the delay starts, because the delayed step would
        // replace them together with showing the reroll control.
        var templates = rig.Spawner.DieTemplates;

        rig.Tutorial.OnFirstTurnEnd();
        _host.Seconds(1.0);
        // The tutorial is destroyed 1 s into the 3 s delay. Time then runs on to 3.5 s, past the
        // moment when the control would have appeared, so a delay that outlived the tutorial would
        // be caught.
        rig.Tutorial.DestroyTutorial();
        _host.Seconds(2.5);

        Assert.False(rig.RerollControl.ActiveSelf);
        Assert.Same(templates, rig.Spawner.DieTemplates);
        Assert.Equal(Vec3.Zero, rig.Finger.Transform.LocalScale);
    }
}
