/*
 * Checks that a forecast made in a copy of the game matches what the real turn then does. The
 * helpers build a small board as a TurnRequest, and TurnRunner places it in the test's scene.
 * TurnCapture then reads the live game together with a row of faces, and TurnForecaster plays that
 * capture. The first test plays the same row for real and compares the two; the others check that
 * the live game stays untouched and that the player's steps and strikes are right.
 */
using DiceTactics.Game.Content.Simulation;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Content.Simulation;

public sealed class TurnForecastTests
{
    private static DieState Die(int x, int y, Int2 facing, int health = 3, int range = 3) =>
        new(x, y, facing.X, facing.Y, health, health, false, true, range, 3);

    /// <summary>
    /// The four zeros fill the places where Patrol puts its direction, leg length and tiles moved,
    /// which the other kinds leave unused here.
    /// </summary>
    private static EnemyState Enemy(string kind, int x, int y, Int2 facing, int health = 2, int range = 3) =>
        new(kind, Die(x, y, facing, health, range), 0, 0, 0, 0, true, false);

    /// <summary>
    /// The die faces down whatever its walking direction, so a patrol that sets off another way
    /// also shows a turn.
    /// </summary>
    private static EnemyState Patrol(int x, int y, Int2 direction, int tiles, int moved, bool forward) =>
        new("PatrolingEnemyDice", Die(x, y, Int2.Down, 2), direction.X, direction.Y, tiles, moved, forward, false);

    /// <summary>
    /// Always 5 by 5, hence the 25 tiles; each stone is an x, y pair. Row stays empty because the
    /// tests hand the faces to the capture and to Play themselves.
    /// </summary>
    private static TurnRequest Board(DieState player, IEnumerable<EnemyState> enemies, params int[][] stones) => new()
    {
        Width = 5,
        Height = 5,
        Tiles = [.. Enumerable.Repeat<string?>("Default", 25)],
        Stones = [.. stones],
        Player = player,
        Enemies = [.. enemies],
        Seed = 0,
        Draws = [],
        Row = [],
    };

    /// <summary>Boards with every enemy kind, and rows that change what the enemies do (a step into reach, a kill, a blocked way).</summary>
    public static TheoryData<string, TurnRequest, DiceAction[]> Boards => new()
    {
        { "a standing enemy turns and strikes the square the player steps into",
            Board(Die(2, 1, Int2.Up), [Enemy("StandingEnemyDice", 3, 2, Int2.Up)]), [DiceAction.GoUp] },
        { "a patrol mid-leg walks on and strikes the player next to it",
            Board(Die(1, 2, Int2.Up), [Patrol(0, 1, Int2.Up, 3, 1, true)]), [DiceAction.GoLeft] },
        { "a patrol blocked by a stone turns back",
            Board(Die(4, 4, Int2.Up), [Patrol(0, 1, Int2.Up, 3, 0, true)], [0, 2]), [DiceAction.Heal] },
        { "a long-range enemy out of line turns the way the seeded stream says",
            Board(Die(0, 0, Int2.Up), [Enemy("LongRangeEnemyDice", 4, 4, Int2.Down)]), [DiceAction.GoRight] },
        { "a long-range enemy in line shoots through the column",
            Board(Die(2, 0, Int2.Up), [Enemy("LongRangeEnemyDice", 2, 4, Int2.Left)]), [DiceAction.GoUp] },
        { "a seeker walks round a stone towards the player",
            Board(Die(0, 0, Int2.Up), [Enemy("MeleSeeker", 4, 0, Int2.Left)], [2, 0], [2, 1]), [DiceAction.TakeShield] },
        { "a kill leaves that enemy nothing to do, the others go on",
            Board(Die(2, 1, Int2.Up), [Enemy("StandingEnemyDice", 2, 2, Int2.Left, health: 1), Enemy("MeleSeeker", 4, 4, Int2.Down)]), [DiceAction.MeleAttack] },
        { "a broken stone opens the seeker a shorter way",
            Board(Die(1, 0, Int2.Right), [Enemy("MeleSeeker", 4, 0, Int2.Left)], [2, 0], [2, 1], [2, 2], [2, 3]), [DiceAction.DestroyStone] },
        { "every kind on one board",
            Board(Die(2, 2, Int2.Up), [Enemy("StandingEnemyDice", 0, 4, Int2.Right), Patrol(4, 0, Int2.Left, 2, 0, true),
                Enemy("LongRangeEnemyDice", 0, 0, Int2.Up), Enemy("MeleSeeker", 4, 4, Int2.Down)]), [DiceAction.GoDown, DiceAction.SpinAttack] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheForecast_IsWhatTheTurnThenDoes(string board, TurnRequest request, DiceAction[] row)
    {
        using var test = new GameTestHost(seed: 4242);
        var turn = TurnRunner.Build(test.Scene, request);
        test.Frames(1);
        // The hand's throws have moved the stream along; the forecast must stand where it stands.
        for (int i = 0; i < 7; i++) _ = test.Host.Random.Rotation;

        // Captured before Play, which moves the live game on; a later capture would forecast the
        // following turn.
        var captured = TurnCapture.Capture(test.Host, row);
        Assert.NotNull(captured);
        var forecast = TurnForecaster.Forecast(captured);
        Assert.Null(forecast.Failure);

        var actual = turn.Play(test.Host, [.. row.Select(a => a.ToString())], 1.0 / 60.0);
        Assert.Null(actual.Failure);
        // Compared as text because the lists inside would otherwise be compared by reference; a
        // failure then also prints both turns in full.
        Assert.Equal(Describe(actual), Describe(forecast));
        // Facings come from the request, so enemy i there must be enemy i in the result.
        var before = request.Enemies.Select(e => (e.Die.FacingX, e.Die.FacingY)).ToList();
        // Guards against an empty match, where both sides agree because no enemy did anything. A
        // step, a strike or a changed facing of one enemy is enough; a won turn is exempt, as its
        // enemies may be dead.
        Assert.True(actual.Won || actual.Enemies.Select((e, i) => e.Steps.Count + e.Strikes.Count > 0 || (e.Facing[0], e.Facing[1]) != before[i]).Any(b => b),
            $"{board}: the enemies did nothing, so the case shows nothing");
    }

    [Fact]
    public void TheForecast_LeavesTheGameBeingPlayedAsItWas()
    {
        using var test = new GameTestHost(seed: 9);
        // The enemy stands on (2, 2), straight ahead of the player on (2, 1), and has 1 health, so
        // one melee blow wins.
        var request = Board(Die(2, 1, Int2.Up), [Enemy("StandingEnemyDice", 2, 2, Int2.Left, health: 1)]);
        TurnRunner.Build(test.Scene, request);
        test.Frames(1);
        // Counted before the forecast, so a single random draw taken from the live stream would
        // show below.
        int draws = test.Host.Random.Draws.Count;
        var forecast = TurnForecaster.Forecast(TurnCapture.Capture(test.Host, [DiceAction.MeleAttack])!);
        Assert.True(forecast.Won, "the melee kills the last enemy in the copy");
        Assert.Same(test.Host, EngineHost.Current);
        Assert.Equal(draws, test.Host.Random.Draws.Count);
        // The enemy killed in the forecast must still stand in the live scene with its 1 health.
        Assert.Equal(1, test.Host.FindAll<Game.Actors.DiceHealth>().Count(h => h.Health == 1 && h.Name.StartsWith("Enemy", StringComparison.Ordinal)));
    }

    [Fact]
    public void LeftThenRight_ShowsTheStepBack_TheSquareLeftBehindBeingFree()
    {
        using var test = new GameTestHost();
        TurnRunner.Build(test.Scene, Board(Die(2, 1, Int2.Up), []));
        test.Frames(1);
        // From (2, 1) the player steps left to (1, 1), then right to (2, 1), and now faces right,
        // so the pick strikes (3, 1).
        var forecast = TurnForecaster.Forecast(TurnCapture.Capture(test.Host, [DiceAction.GoLeft, DiceAction.GoRight, DiceAction.DestroyStone])!);
        Assert.Equal("1,1 2,1", Cells(forecast.PlayerSteps));
        Assert.Equal("3,1", Cells(forecast.PlayerStrikes)); // the blow lands ahead, facing right after the step back
    }

    /// <summary>
    /// Puts everything compared into one line, with enemies named by index, so their order counts
    /// as well.
    /// </summary>
    private static string Describe(TurnForecast f) =>
        $"player steps {Cells(f.PlayerSteps)} strikes {Cells(f.PlayerStrikes)}; " +
        string.Join("; ", f.Enemies.Select((e, i) => $"enemy {i} from {e.From[0]},{e.From[1]} steps {Cells(e.Steps)} strikes {Cells(e.Strikes)} faces {e.Facing[0]},{e.Facing[1]}")) +
        $"; won {f.Won} lost {f.Lost} kills {f.Kills} health {f.PlayerHealth}";

    /// <summary>
    /// Cells keep the order in which they happened; an empty list gives an empty text.
    /// </summary>
    private static string Cells(List<int[]> cells) => string.Join(" ", cells.Select(c => $"{c[0]},{c[1]}"));
}
