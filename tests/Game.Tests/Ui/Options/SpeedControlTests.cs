/*
 * Checks how SpeedControl drives the host's time scale: the chosen speed between MovesStarted and
 * MovesEnded, and 1 while planning. The tests built on Rig call the control directly and read the
 * scale or the game time that passed, while the last test lets a real turn sequencer drive it. A
 * level's end or the control's destruction must also bring the scale back to 1, but a scale of 0
 * set elsewhere stays.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Ui.Options;

namespace DiceTactics.Game.Tests.Ui.Options;

public sealed class SpeedControlTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it.
    /// </summary>
    private static (GameTestHost Test, SpeedControl Speed, GameOptions Options) Rig(int speed)
    {
        var test = new GameTestHost();
        var options = new GameOptions(test.Host.Prefs) { Speed = speed };
        var control = test.Spawn<SpeedControl>("Speed");
        control.Options = options;
        test.Frames(1);
        return (test, control, options);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void ATurn_PlaysAtTheChosenSpeed_AndPlanningAtNormalSpeed(int speed)
    {
        var (test, control, _) = Rig(speed);
        using var _ = test;
        Assert.Equal(1f, test.Host.Time.TimeScale);

        control.MovesStarted();
        double before = test.Time;
        test.Frames(60);
        // Sixty frames make one second at normal speed, so at speed 4 the game clock must gain
        // 4.000 seconds.
        Assert.Equal(speed, test.Time - before, 3);

        control.MovesEnded();
        before = test.Time;
        test.Frames(60);
        Assert.Equal(1.0, test.Time - before, 3);
    }

    [Fact]
    public void ChangingTheSpeedMidTurn_AppliesAtOnce_ButNotWhilePlanning()
    {
        var (test, control, options) = Rig(1);
        using var _ = test;
        options.Speed = 4;
        Assert.Equal(1f, test.Host.Time.TimeScale);
        control.MovesStarted();
        // Cycling on from 4 wraps round to 1, and the scale must follow at once, with no frame run
        // in between.
        options.CycleSpeed();
        Assert.Equal(1f, test.Host.Time.TimeScale);
        options.Speed = 2;
        Assert.Equal(2f, test.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(GameResult.Victory)]
    [InlineData(GameResult.Lose)]
    public void ALevelEndingMidTurn_PutsTheSpeedBack_ThoughTheMovesNeverEnd(GameResult result)
    {
        var (test, control, _) = Rig(4);
        using var _ = test;
        control.MovesStarted();
        // MovesEnded is not called here, so OnGameEnd alone has to reset both the scale and
        // IsPlaying.
        control.OnGameEnd(result);
        Assert.Equal(1f, test.Host.Time.TimeScale);
        Assert.False(control.IsPlaying);
    }

    [Fact]
    public void TheControlDestroyedMidTurn_LeavesNormalSpeedBehind()
    {
        var (test, control, _) = Rig(4);
        using var _ = test;
        control.MovesStarted();
        control.SceneObject.Destroy();
        test.Frames(1);
        Assert.Equal(1f, test.Host.Time.TimeScale);
    }

    [Fact]
    public void APauseSetBySomeoneElse_IsLeftAlone()
    {
        var (test, control, _) = Rig(4);
        using var _ = test;
        test.Host.Time.TimeScale = 0f;
        control.MovesStarted();
        Assert.Equal(0f, test.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(4, 1f / 60f, 4f)]
    [InlineData(4, 1f / 30f, 2.5f)]
    [InlineData(2, 1f / 30f, 2f)]
    [InlineData(4, 0.5f, 1f)]
    [InlineData(4, 0f, 4f)]
    public void OnASlowFrame_TheSpeedUpIsHeldBack_SoPhysicsNeverDropsTime(int speed, float frame, float expected)
    {
        // The expected values fit a budget of five 1/60 s steps of game time per frame. At 1/30 s
        // that allows (5/60) / (1/30) = 2.5, which cuts 4 down but leaves 2 alone. At 0.5 s it
        // would allow only about 0.17, yet the result stops at 1, and a frame of zero length keeps
        // the full speed.
        Assert.Equal(expected, SpeedControl.ScaleFor(speed, frame, 1f / 60f), 4);
    }

    [Fact]
    public void TheControl_FollowsTheScenesTurnSequencer_OnItsOwn()
    {
        using var test = new GameTestHost();
        var turn = Game.Simulation.SimulatedLevel.Build(test.Scene,
            Simulation.OpenBoards.Open(3, 3, Simulation.OpenBoards.Die(1, 1, Int2.Up), []));
        var speed = test.Spawn<SpeedControl>("Speed");
        speed.Options = new GameOptions(test.Host.Prefs) { Speed = 2 };
        test.Frames(1);
        turn.Sequencer.PlaySequence([new Game.Hand.DiceSide(new Texture2D(1, 1), Game.Hand.DiceAction.Heal)]);
        test.Frames(1);
        Assert.Equal(2f, test.Host.Time.TimeScale);
        test.RunUntil(() => !turn.Sequencer.IsPlaying, maxFrames: 600);
        Assert.Equal(1f, test.Host.Time.TimeScale);
    }
}
