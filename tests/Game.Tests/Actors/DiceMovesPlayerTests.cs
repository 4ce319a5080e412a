/*
 * Runs whole turns through the sequencer and checks their timing: the player's faces play one
 * after another, each followed by its pause, then the enemies carry out their plans one by one,
 * and the turn ends. TurnRig supplies board, player, enemies and sequencer, and keeps timestamped
 * records such as "started", "First 0" or "ended". Tests start a row with Play, let the host run
 * until a record appears, and compare the times. The later tests break into a turn, by killing
 * enemies, ending the level or throwing from a step.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Tests.Hand;
using static DiceTactics.Game.Hand.DiceAction;

namespace DiceTactics.Game.Tests.Actors;

public sealed class DiceMovesPlayerTests
{
    /// <summary>
    /// The host's frame length. An event can happen only on a frame, so the tests allow it to come
    /// up to one frame after its exact time.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>Asserts <paramref name="actual"/> falls in the frame that first reaches <paramref name="expected"/>.</summary>
    private static void AtFrameOf(double expected, double actual, string what) =>
        Assert.True(actual >= expected - 1e-6 && actual <= expected + Frame + 1e-6, $"{what} at {actual:0.0000} s, expected {expected} s");

    /// <summary>
    /// Traces one row: the step at 0 s holds the turn for 1.0 s, the melee attack for 1.5 s and the
    /// meteorite for 2.5 s, which makes 5.0 s. The camera unzooms there and the enemies begin 0.5 s
    /// later. Damage lands inside these pauses, 0.6 s after the melee attack and 1.0 s after the
    /// meteorite.
    /// </summary>
    [Fact]
    public void Turn_GoUpMeleeMeteorite_RunsAtItsTimes_DamageLandsLater_AndEnemiesStartAtFiveAndAHalf()
    {
        using var host = new GameTestHost();
        var rig = new TurnRig(host);
        // The player steps from (3, 1) to (3, 2) facing up, which puts this enemy directly ahead
        // when the melee attack comes.
        var struck = rig.Dice.Enemy(new Int2(3, 3), name: "Struck");
        var underMeteorite = rig.Dice.Enemy(new Int2(4, 5), name: "Under meteorite");
        struck.Health.Events.OnDaamgeTaken.AddListener(_ => rig.Record("melee damage"));
        underMeteorite.Health.Events.OnDaamgeTaken.AddListener(_ => rig.Record("meteorite damage"));
        rig.Enemy("Watcher", new Int2(6, 6), 0f);
        host.SpawnObject("Probe").AddComponent(new FieldOfViewProbe { Rig = rig });
        host.Frames(1);
        rig.Record("go");

        rig.Play(GoUp, MeleAttack, MeteoriteAttack);
        Assert.True(rig.Sequencer.IsPlaying);
        host.RunUntil(() => rig.Happened("ended"), maxFrames: 600);
        Assert.False(rig.Sequencer.IsPlaying);
        // The last unzoom shows up one frame after "ended", so a few more frames are needed to
        // have it in the records.
        host.Frames(3);

        // The sequence's clock starts when go is pressed; its first update is the next frame.
        double start = rig.TimeOf("go");
        AtFrameOf(start, rig.TimeOf("player to (3, 2)"), "step up");
        AtFrameOf(start + 1.0, rig.TimeOf("player Mele"), "melee");
        AtFrameOf(start + 1.6, rig.TimeOf("melee damage"), "melee damage");
        AtFrameOf(start + 2.5, rig.TimeOf("player Meteorite"), "meteorite");
        AtFrameOf(start + 3.5, rig.TimeOf("meteorite damage"), "meteorite damage");
        AtFrameOf(start + 5.5, rig.TimeOf("Watcher plans"), "enemies' phase");
        // Zoom and unzoom tweens first move in the frame after they are asked for.
        var zooms = rig.Records.Where(r => r.What is "zoom" or "unzoom").ToList();
        Assert.Equal(["zoom", "unzoom", "zoom", "unzoom"], zooms.Select(r => r.What));
        AtFrameOf(start, zooms[0].Time, "zoom at go");
        AtFrameOf(start + 5.0 + Frame, zooms[1].Time, "unzoom");
        AtFrameOf(start + 5.5 + Frame, zooms[2].Time, "zoom for the enemies");
        AtFrameOf(rig.TimeOf("ended") + Frame, zooms[3].Time, "unzoom at the end of the turn");
    }

    /// <summary>
    /// The expected time is the sum of the pauses plus 0.5 s: an empty row gives 0.5, a single heal
    /// 1.0 + 0.5 and two steps 2.0 + 0.5. A face outside the known actions does not stop the row;
    /// the spin attack after it is still played.
    /// </summary>
    public static TheoryData<DiceAction[], double> RowsAndEnemiesStart => new()
    {
        { [], 0.5 },
        { [Heal], 1.5 },
        { [GoLeft, GoDown], 2.5 },        // the step down from row 0 is refused and still takes its second
        { [(DiceAction)99, SpinAttack], 3.0 },
        { [DestroyStone, MeteoriteAttack, TakeShield], 5.5 },
    };

    [Theory]
    [MemberData(nameof(RowsAndEnemiesStart))]
    public void EnemiesStart_HalfASecondAfterTheLastPause(DiceAction[] row, double enemiesStart)
    {
        using var host = new GameTestHost();
        var rig = new TurnRig(host, playerAt: new Int2(3, 0));
        rig.Enemy("Watcher", new Int2(6, 6), 0f);
        rig.Record("go");

        rig.Play(row);
        host.RunUntil(() => rig.Happened("ended"), maxFrames: 600);

        AtFrameOf(rig.TimeOf("go") + enemiesStart, rig.TimeOf("Watcher plans"), "enemies' phase");
    }

    /// <summary>
    /// Steps start from (3, 1). DestroyStone is left out because it leaves no player record; the
    /// test for the stone ahead covers it.
    /// </summary>
    public static TheoryData<DiceAction, string> FaceActions => new()
    {
        { GoLeft, "player to (2, 1)" },
        { GoRight, "player to (4, 1)" },
        { GoUp, "player to (3, 2)" },
        { GoDown, "player to (3, 0)" },
        { MeleAttack, "player Mele" },
        { LongAttack, "player LongRange" },
        { LongPiercingAttack, "player Piercing" },
        { MeteoriteAttack, "player Meteorite" },
        { SpinAttack, "player SpinAttack" },
        { Heal, "player heal 1" },
        { TakeShield, "player shield" },
        { (DiceAction)99, "" },   // none of the twelve: plays nothing
    };

    [Theory]
    [MemberData(nameof(FaceActions))]
    public void EachFace_PlaysItsActionOnThePlayer(DiceAction face, string happens)
    {
        using var host = new GameTestHost();
        var rig = new TurnRig(host);

        rig.Play(face);
        host.RunUntil(() => rig.Happened("ended"), maxFrames: 300);

        // Keeps the player's own records only, dropping "started" and "ended". Comparing the full
        // list also proves that a face triggers nothing besides its own action.
        var played = rig.Records.Select(r => r.What).Where(w => w.StartsWith("player", StringComparison.Ordinal));
        string[] expected = happens.Length == 0 ? [] : [happens];
        Assert.Equal(expected, played);
    }

    [Fact]
    public void BreakStoneFace_BreaksTheStoneAhead()
    {
        using var host = new GameTestHost();
        var rig = new TurnRig(host);
        // One square ahead of the player at its start. The stone must be gone by the end of the
        // turn, so the break delay has to fit into the pause of this face.
        var stone = rig.Dice.Stone(new Int2(3, 2));

        rig.Play(DestroyStone);
        host.RunUntil(() => rig.Happened("ended"), maxFrames: 300);

        Assert.Null(rig.Dice.Board[3, 2]!.Moveable);
        Assert.False(stone.IsAlive());
    }

    [Fact]
    public void GoPressedTwice_IgnoresTheSecondRow_AndAFinishedTurnAcceptsTheNext()
    {
        using var host = new GameTestHost();
        var rig = new TurnRig(host);

        rig.Play(GoUp);
        host.Frames(10);
        // Ten frames in, the first row is still playing. The second row is dropped and not queued,
        // as the unchanged column and the single "started" show.
        rig.Play(GoRight, GoRight);
        host.RunUntil(() => rig.Happened("ended"), maxFrames: 300);

        Assert.Equal(new Int2(3, 2), rig.Player.Movement.Position);
        Assert.Equal(1, rig.Records.Count(r => r.What == "started"));

        rig.Play(GoRight);
        host.RunUntil(() => rig.Records.Count(r => r.What == "ended") == 2, maxFrames: 300);
        Assert.Equal(new Int2(4, 2), rig.Player.Movement.Position);
    }

    [Fact]
    public void NoEnemiesOrEmptyPlans_EndTheTurnInTheUpdateThatStartsTheEnemiesPhase_WithoutMovingTheCamera()
    {
        using var host = new GameTestHost();
        var rig = new TurnRig(host);
        rig.Enemy("Idle", new Int2(6, 6));
        rig.Record("go");

        rig.Play();
        host.RunUntil(() => rig.Happened("ended"), maxFrames: 300);

        // Exact equality is intended: planning and the end of the turn happen in the same update
        // and so carry the same time, with no frame spent on an enemy that has nothing to do.
        Assert.Equal(rig.TimeOf("Idle plans"), rig.TimeOf("ended"));
        AtFrameOf(rig.TimeOf("go") + 0.5, rig.TimeOf("ended"), "end of the turn");
        // Gives a camera move, had one been asked for, time to show before the position is
        // compared.
        host.Seconds(1);
        Assert.Equal(TurnRig.RigHome, rig.Rig.Position);

        // Without any enemy, the same.
        var bare = new TurnRig(host);
        bare.Record("go");
        bare.Play();
        host.RunUntil(() => bare.Happened("ended"), maxFrames: 300);
        AtFrameOf(bare.TimeOf("go") + 0.5, bare.TimeOf("ended"), "end of a turn without enemies");
    }

    [Fact]
    public void EnemyPlanOfOneAndAHalfAndZero_HoldsTheCameraTwoAndAHalfSecondsAndAFrame_BeforeTheNextEnemy()
    {
        using var host = new GameTestHost();
        var rig = new TurnRig(host);
        // The numbers are the waits after each step, so the steps fall at 0, 1.0 and 2.5 s. The
        // final wait of 0 still costs one frame, which puts the next enemy at 2.5 s plus a frame.
        var first = rig.Enemy("First", new Int2(0, 6), 1.0f, 1.5f, 0f);
        var second = rig.Enemy("Second", new Int2(6, 6), 1.0f);
        var rigAt = new Dictionary<string, Vec3>();
        // The camera position is taken from inside the step, since by the end of the turn the rig
        // is on its way home.
        first.DuringStep[2] = () => rigAt["first's last step"] = rig.Rig.Position;
        second.DuringStep[0] = () => rigAt["second's step"] = rig.Rig.Position;

        rig.Play();
        host.RunUntil(() => rig.Happened("ended"), maxFrames: 600);

        double begin = rig.TimeOf("First 0");
        AtFrameOf(begin + 1.0, rig.TimeOf("First 1"), "second step");
        AtFrameOf(begin + 2.5, rig.TimeOf("First 2"), "third step");
        Assert.True(rig.TimeOf("Second plans") > rig.TimeOf("First 2"), "the wait of 0 must last a frame");
        AtFrameOf(begin + 2.5 + Frame, rig.TimeOf("Second 0"), "the next enemy");
        AtFrameOf(rig.TimeOf("Second 0") + 1.0, rig.TimeOf("ended"), "end of the turn");
        // The rig is on its way to the enemy that steps (a move takes 0.1 s, asked for just before the step).
        Assert.Equal(new Vec3(0f, 0.6f, 6f) + rig.CameraAnimations.Offset, rigAt["first's last step"]);
        Assert.NotEqual(new Vec3(6f, 0.6f, 6f) + rig.CameraAnimations.Offset, rigAt["second's step"]);
        // The way home takes 0.1 s, or 6 frames, so 10 are enough.
        host.Frames(10);
        Assert.Equal(TurnRig.RigHome, rig.Rig.Position);
    }

    [Fact]
    public void EnemiesKilledDuringThePhase_TakeNoFurtherSteps_AndTheEnemiesAfterThemStillPlay()
    {
        using var host = new GameTestHost();
        var rig = new TurnRig(host);
        var first = rig.Enemy("First", new Int2(0, 6), 1f, 1f, 1f);
        var doomed = rig.Enemy("Doomed", new Int2(3, 6), 1f);
        rig.Enemy("Last", new Int2(6, 6), 1f);
        // The first step kills the enemy after it (found dead at its turn), the second kills the first itself.
        first.DuringStep[0] = () => doomed.GetComponent<DiceHealth>()!.TakeDamage(3);
        first.DuringStep[1] = () => first.GetComponent<DiceHealth>()!.TakeDamage(3);

        rig.Play();
        host.RunUntil(() => rig.Happened("ended"), maxFrames: 900);

        var enemySteps = rig.Records.Select(r => r.What).Where(w => w is not ("started" or "ended"));
        // An enemy found dead at its turn does not even plan. One that dies in its own step loses
        // the rest, here "First 2", and the phase goes on with the next living enemy.
        Assert.Equal(["First plans", "First 0", "First 1", "Last plans", "Last 0"], enemySteps);
    }

    [Fact]
    public void LevelEndDuringThePlayersActions_StopsTheRest_AndTheTurnNeverEnds()
    {
        using var host = new GameTestHost();
        var rig = new TurnRig(host);
        rig.Enemy("Enemy", new Int2(6, 6), 1f);

        rig.Play(GoUp, GoUp, GoUp);
        // At 1.2 s the steps due at 0 and 1.0 s have been made, from (3, 1) to (3, 3), and the
        // third is due at 2.0 s.
        host.Seconds(1.2);
        Assert.Equal(new Int2(3, 3), rig.Player.Movement.Position);
        rig.Sequencer.OnGameEnd(GameResult.Lose);
        // Longer than the whole remaining turn would have taken, so the missing records mean a
        // stop and not a delay.
        host.Seconds(6);

        Assert.Equal(new Int2(3, 3), rig.Player.Movement.Position);
        Assert.False(rig.Happened("Enemy plans"));
        Assert.False(rig.Happened("ended"));
        Assert.True(rig.Sequencer.IsDestroyed);
        // Killed and not completed: a completed sequence would have gone on to the enemies' phase.
        // The destroyed sequencer also ignores a new row, so "started" stays at one.
        Assert.Equal(TweenState.Killed, rig.Sequencer.Sequence!.State);
        rig.Sequencer.PlaySequence([HandFixtures.Face(GoUp)]);
        Assert.Equal(1, rig.Records.Count(r => r.What == "started"));
    }

    [Theory]
    [InlineData("from a step")]
    [InlineData("from an update in the frame the next step is due")]
    public void LevelEndDuringTheEnemiesPhase_StopsEveryLaterStep_AtOnce(string when)
    {
        using var host = new GameTestHost();
        var rig = new TurnRig(host);
        var first = rig.Enemy("First", new Int2(0, 6), 1f, 1f);
        rig.Enemy("Second", new Int2(6, 6), 1f);
        if (when == "from a step")
        {
            first.DuringStep[0] = () => rig.Sequencer.OnGameEnd(GameResult.Lose);
        }
        else
        {
            var probe = host.SpawnObject("Probe").AddComponent<UpdateProbe>();
            // True from the frame in which the second step falls due, 1.0 s after the first.
            // Ending the level in that very frame must still keep the step from running.
            probe.When = () => rig.Happened("First 0") && host.Time + 1e-6 >= rig.TimeOf("First 0") + 1.0;
            probe.Then = () => rig.Sequencer.OnGameEnd(GameResult.Victory);
        }

        rig.Play();
        host.RunUntil(() => rig.Happened("First 0"), maxFrames: 300);
        host.Seconds(5);

        Assert.False(rig.Happened("First 1"), when);
        Assert.False(rig.Happened("Second plans"), when);
        Assert.False(rig.Happened("ended"), when);
    }

    [Fact]
    public void AStepThatThrows_UnderLogAndContinue_IsLogged_AndTheTurnStillEnds()
    {
        using var log = Log.Capture();
        // Under this policy an exception from a step does not leave the frame. The sequencer has
        // to drop the broken enemy's remaining steps and carry on with the next enemy.
        using var host = new GameTestHost(exceptionPolicy: ExceptionPolicy.LogAndContinue);
        var rig = new TurnRig(host);
        var broken = rig.Enemy("Broken", new Int2(0, 6), 1f, 1f);
        rig.Enemy("Next", new Int2(6, 6), 0f);
        broken.DuringStep[0] = () => throw new InvalidOperationException("boom");

        rig.Play();
        host.RunUntil(() => rig.Happened("ended"), maxFrames: 300);

        Assert.False(rig.Sequencer.IsPlaying);
        Assert.False(rig.Happened("Broken 1"));
        Assert.True(rig.Happened("Next 0"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Broken'") && l.Message.Contains("boom"));

        // A further turn can start only if the failed one left the sequencer no longer playing.
        rig.Play(GoUp);
        host.RunUntil(() => rig.Records.Count(r => r.What == "ended") == 2, maxFrames: 300);
    }

    [Fact]
    public void AStepThatThrows_UnderTheThrowPolicy_EndsTheTurnFirst_ThenFailsTheFrame()
    {
        using var host = new GameTestHost();
        var rig = new TurnRig(host);
        var broken = rig.Enemy("Broken", new Int2(0, 6), 1f);
        rig.Enemy("Next", new Int2(6, 6), 1f);
        broken.DuringStep[0] = () => throw new InvalidOperationException("boom");
        rig.Play();

        // The enemies' phase starts at 0.5 s, so the step throws within this second and the
        // exception comes out of the host's frame unchanged.
        var error = Assert.Throws<InvalidOperationException>(() => host.Seconds(1.0));
        Assert.Equal("boom", error.Message);
        // The end of the turn was recorded before the exception got out, so the sequencer is not
        // left stuck in a turn. Unlike under the logging policy, the remaining enemies do not
        // play.
        Assert.True(rig.Happened("ended"));
        Assert.False(rig.Sequencer.IsPlaying);
        Assert.False(rig.Happened("Next 0"));
    }
}
