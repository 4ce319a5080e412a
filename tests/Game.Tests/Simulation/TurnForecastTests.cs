/*
 * Compares TurnSimulator.Forecast with the turn as it is then played. The main test builds a
 * board, captures it, forecasts a row, plays the same row in the live host and compares both as
 * text. The order matters: the capture must be taken before the row is played, and watching must
 * begin before the first move. The other tests check that forecasting leaves the running game
 * untouched, that a vacated square can be entered again, and that known one-turn solutions win.
 */
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Actors;
using static DiceTactics.Game.Tests.Simulation.OpenBoards;

namespace DiceTactics.Game.Tests.Simulation;

public sealed class TurnForecastTests
{
    /// <summary>Boards with every enemy kind, and rows that change what the enemies do (a step into reach, a kill, a blocked way).</summary>
    public static TheoryData<string, LevelCapture, DiceAction[]> Cases => new()
    {
        { "a standing enemy turns and strikes the square the player steps into",
            Open(5, 5, Die(2, 1, Int2.Up), [Enemy("StandingEnemyDice", 3, 2, Int2.Up)]), [DiceAction.GoUp] },
        { "a patrol mid-leg walks on and strikes the player next to it",
            Open(5, 5, Die(1, 2, Int2.Up), [Patrol(0, 1, Int2.Up, 3, 1, true)]), [DiceAction.GoLeft] },
        { "a patrol blocked by a stone turns back",
            Open(5, 5, Die(4, 4, Int2.Up), [Patrol(0, 1, Int2.Up, 3, 0, true)], new Int2(0, 2)), [DiceAction.Heal] },
        { "a long-range enemy out of line turns the way the seeded stream says",
            Open(5, 5, Die(0, 0, Int2.Up), [Enemy("LongRangeEnemyDice", 4, 4, Int2.Down)]), [DiceAction.GoRight] },
        { "a long-range enemy in line shoots through the column",
            Open(5, 5, Die(2, 0, Int2.Up), [Enemy("LongRangeEnemyDice", 2, 4, Int2.Left)]), [DiceAction.GoUp] },
        { "a seeker walks round a stone towards the player",
            Open(5, 5, Die(0, 0, Int2.Up), [Enemy("MeleSeeker", 4, 0, Int2.Left)], new Int2(2, 0), new Int2(2, 1)), [DiceAction.TakeShield] },
        { "a kill leaves that enemy nothing to do, the others go on",
            Open(5, 5, Die(2, 1, Int2.Up), [Enemy("StandingEnemyDice", 2, 2, Int2.Left, health: 1), Enemy("MeleSeeker", 4, 4, Int2.Down)]), [DiceAction.MeleAttack] },
        { "a broken stone opens the seeker a shorter way",
            Open(5, 5, Die(1, 0, Int2.Right), [Enemy("MeleSeeker", 4, 0, Int2.Left)], new Int2(2, 0), new Int2(2, 1), new Int2(2, 2), new Int2(2, 3)), [DiceAction.DestroyStone] },
        { "every kind on one board",
            Open(5, 5, Die(2, 2, Int2.Up), [Enemy("StandingEnemyDice", 0, 4, Int2.Right), Patrol(4, 0, Int2.Left, 2, 0, true),
                Enemy("LongRangeEnemyDice", 0, 0, Int2.Up), Enemy("MeleSeeker", 4, 4, Int2.Down)]), [DiceAction.GoDown, DiceAction.SpinAttack] },
    };

    /// <summary>The board is built in a game host and captured from it; the forecast (coarse frames, another host) must be what the turn then does there at 60 frames a second.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheForecast_IsWhatTheTurnThenDoes(string board, LevelCapture setUp, DiceAction[] row)
    {
        using var test = new GameTestHost(seed: 4242);
        var turn = SimulatedLevel.Build(test.Scene, setUp);
        test.Frames(1);
        // The hand's throws have moved the stream along; the forecast must stand where it stands.
        for (int i = 0; i < 7; i++) _ = test.Host.Random.Rotation;

        // Captured after the extra draws and before the row is played, so the forecast and the
        // live turn start from the same board and the same point in the random stream.
        var forecast = TurnSimulator.Forecast(LevelCapture.Take(test.Host)!, row);
        Assert.Null(forecast.Failure);
        // The forecast runs in a host of its own and must hand the current one back, as the live
        // turn follows on this thread.
        Assert.Same(test.Host, EngineHost.Current);

        // Steps and strikes are recorded only from here on, so this has to come before
        // PlaySequence.
        turn.Player.StartWatching();
        turn.Enemies.ForEach(e => e.StartWatching());
        turn.Sequencer.PlaySequence([.. row.Select(a => new DiceSide(new Texture2D(1, 1), a))]);
        // The sequencer may be destroyed when the level ends, so IsAlive is asked before
        // IsPlaying. The limit is 3600 frames, one minute at 60 a second.
        test.RunUntil(() => !turn.Sequencer.IsAlive() || !turn.Sequencer.IsPlaying, maxFrames: 60 * 60);
        // Damage lands a moment after its blow, so health and result are read only after this
        // wait.
        test.Seconds(1.25);

        // Both texts follow one pattern, so a single comparison covers moves, strikes, final
        // facings, the win and the player's health, and a failure shows them side by side.
        string actual = $"player steps {Cells(turn.Player.Steps)} strikes {Cells(turn.Player.Strikes)}; " +
            string.Join("; ", turn.Enemies.Select((e, i) => $"enemy {i} steps {Cells(e.Steps)} strikes {Cells(e.Strikes)} faces {e.Movement.CurrentDirection}")) +
            $"; won {turn.Ends.Result == GameResult.Victory} health {turn.Player.Health.Health}";
        string forecastText = $"player steps {Cells(forecast.PlayerSteps)} strikes {Cells(forecast.PlayerStrikes)}; " +
            string.Join("; ", forecast.Enemies.Select((e, i) => $"enemy {i} steps {Cells(e.Steps)} strikes {Cells(e.Strikes)} faces {e.Facing}")) +
            $"; won {forecast.Won} health {forecast.PlayerHealth}";
        Assert.Equal(actual, forecastText);
        // Guards against an empty agreement: if no enemy steps, strikes or turns, both sides would
        // match without testing anything. A forecast win is exempt, since the last enemy may die
        // before it acts.
        Assert.True(forecast.Won || forecast.Enemies.Any(e => e.Steps.Count + e.Strikes.Count > 0 || e.Turned is not null),
            $"{board}: the enemies did nothing, so the case shows nothing");
    }

    [Fact]
    public void TheForecast_LeavesTheGameBeingPlayedAsItWas()
    {
        using var test = new GameTestHost(seed: 9);
        SimulatedLevel.Build(test.Scene, Open(5, 5, Die(2, 1, Int2.Up), [Enemy("StandingEnemyDice", 2, 2, Int2.Left, health: 1)]));
        test.Frames(1);
        // Counted before the forecast, so that a draw taken from the live stream instead of a copy
        // shows up below.
        int draws = test.Host.Random.Draws.Count;
        var forecast = TurnSimulator.Forecast(LevelCapture.Take(test.Host)!, [DiceAction.MeleAttack]);
        Assert.True(forecast.Won, "the melee kills the last enemy in the forecast");
        Assert.Same(test.Host, EngineHost.Current);
        Assert.Equal(draws, test.Host.Random.Draws.Count);
        // The forecast killed this enemy, yet the live one must still have its 1 health. The
        // player has 3, so it cannot be the one counted.
        Assert.Equal(1, test.Host.FindAll<DiceHealth>().Count(h => h.Health == 1 && h.Name.StartsWith("Enemy", StringComparison.Ordinal)));
        // Passes only if a level flow exists and belongs to the test's host; a missing instance
        // also yields the message and fails.
        Assert.Null(Game.Flow.GameStateManager.Instance?.Host == test.Host ? null : "another host's level flow");
    }

    [Fact]
    public void LeftThenRight_ShowsTheStepBack_TheSquareLeftBehindBeingFree()
    {
        using var test = new GameTestHost();
        SimulatedLevel.Build(test.Scene, Open(5, 5, Die(2, 1, Int2.Up), []));
        test.Frames(1);
        // From (2, 1) the die goes to (1, 1) and back. The second step works only if the forecast
        // frees a square when it is left. The last face adds a strike, which reveals the final
        // facing.
        var forecast = TurnSimulator.Forecast(LevelCapture.Take(test.Host)!, [DiceAction.GoLeft, DiceAction.GoRight, DiceAction.DestroyStone]);
        Assert.Equal("1,1 2,1", Cells(forecast.PlayerSteps));
        Assert.Equal("3,1", Cells(forecast.PlayerStrikes)); // the blow lands ahead, facing right after the step back
    }

    [Fact]
    public void ALevelsKnownOneTurnWin_WinsInTheForecastFromItsStart()
    {
        foreach (string file in new[] { "04-standing-guard.json", "05-two-guards.json", "11-seeker.json" })
        {
            var level = Game.Content.Levels.LevelCatalog.Levels.Single(l => l.FileName == file);
            // The build list holds this level alone, so it is scene 0.
            using var game = new GameTestHost([Game.Content.Scenes.LevelScene.Definition(level)]);
            game.Host.Scenes.LoadScene(0);
            game.Frames(2);
            // Assert.Single also makes sure the stored solution is one turn long; a longer one
            // could not be judged by a single forecast.
            var outcome = TurnSimulator.Forecast(LevelCapture.Take(game.Host)!, [.. Assert.Single(level.Solution)]);
            Assert.Null(outcome.Failure);
            Assert.True(outcome.Won, $"{file}: won {outcome.Won}, kills {outcome.Kills}");
        }
    }

    /// <summary>
    /// Cells keep the order in which they were recorded, so the same squares visited in another
    /// order do not match.
    /// </summary>
    private static string Cells(IEnumerable<Int2> cells) => string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"));
}
