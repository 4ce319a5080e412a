using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Simulation;

/// <summary>
/// The turn simulator against the real turn: shipped levels brought to a state by turns played as go plays them, a
/// forecast of the next row from a capture of the running level, then that row played in the game. The forecast must
/// be what the turn then does. (Cases marked with where the old forecast and the autoplayer's old copy of the level,
/// since removed, differed from it, and why, when the three were compared before the old ones went.)
/// </summary>
public sealed class SimulatorAgreementTests
{
    private static readonly DiceAction[] None = [];
    private static readonly DiceAction Up = DiceAction.GoUp, Right = DiceAction.GoRight, Left = DiceAction.GoLeft;

    /// <summary>(level file, seed, stored heart parts, rows played first, the row forecast and played). The old paths agreed with it on every case but the three noted.</summary>
    public static TheoryData<string, int, int, DiceAction[][], DiceAction[]> Cases => new()
    {
        // The old copy counts no kill for the blow that wins, and measures the way on from a board already ended.
        { "04-standing-guard.json", 8, 0, [], LevelCatalog.Levels.Single(l => l.FileName == "04-standing-guard.json").Solution[0].ToArray() },
        { "07-patrol.json", 3, 0, [[Right, Right, Up, Up]], [Up, Up, Up, Right] },
        { "08-spikes.json", 4, 0, [], [DiceAction.TakeShield, Up, Up, Up] },
        { "09-sharpshooter.json", 5, 0, [[Up]], [Right] },
        // The old forecast has no heart parts: the fourth part's upgrade (full health, one more) is missing.
        { "10-heart-part.json", 6, 3, [[Right, Right, Right, Right]], [Right, Up, Left, Left] },
        { "11-seeker.json", 2, 0, [[DiceAction.Heal]], [Up, Up] },
        { "13-closing-in.json", 7, 0, [[Up, Up, Up, Up]], [DiceAction.DestroyStone, Up, Up, Right] },
        // The old copy starts the patrol on a fresh leg and plays the stream from seed 1: its patrol strikes, the real one does not.
        { "12-gauntlet.json", 2, 0, [[Up, Up, Up, Up]], [Up, Up, Left, Up] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheForecast_IsWhatTheRealTurnThenDoes(
        string file, int seed, int heartParts, DiceAction[][] before, DiceAction[] row)
    {
        var level = LevelCatalog.Levels.Single(l => l.FileName == file);
        using var game = new GameTestHost(GameBuildList.Scenes, seed: seed);
        if (heartParts > 0) game.Host.Prefs.SetInt(Consts.HealthPartsCountString, heartParts);
        Game.Services.Settings.ServiceSettings.Register(game.Host.Resources);
        game.Host.Scenes.LoadScene(LevelCatalog.TutorialBuildIndex + LevelCatalog.Levels.ToList().IndexOf(level));
        game.Frames(2);
        foreach (var turn in before) PlayTurn(game, turn, out _);

        var capture = LevelCapture.Take(game.Host)!;
        var forecast = TurnSimulator.Forecast(capture, row);
        Assert.Null(forecast.Failure);
        var real = PlayTurn(game, row, out var measured);

        Assert.Equal(real, Describe(forecast));
        Assert.Equal(measured, Measure(forecast));
    }

    /// <summary>Plays <paramref name="row"/> as go does and waits for the next hand; says what every die did.</summary>
    private static string PlayTurn(GameTestHost game, DiceAction[] row, out string measured)
    {
        var host = game.Host;
        using var current = host.MakeCurrent(); // the old copy's host, disposed, was the last on this thread
        var flow = host.FindAll<TurnFlow>().Single();
        var player = host.FindAll<DiceInteractions>().Single();
        var movement = player.GetComponent<DiceMovement>()!;
        var watched = new List<(DiceMovement Movement, DiceHealth Health, Int2 From, List<Int2> Steps, List<Int2> Strikes)>();
        void Watch(DiceMovement m)
        {
            var entry = (m, m.GetComponent<DiceHealth>()!, m.Position, new List<Int2>(), new List<Int2>());
            ((BoardMoveable)m).OnMove.AddListener(entry.Item4.Add);
            m.GetComponent<DiceAttacker>()!.OnStrike.AddListener(entry.Item5.Add);
            watched.Add(entry);
        }
        Watch(movement);
        player.OnReach.AddListener(watched[0].Strikes.Add);
        foreach (var enemy in host.FindAll<EnemyDice>())
            if (enemy.IsAlive() && enemy.GetComponent<DiceMovement>() is { IsPlaced: true } m) Watch(m);
        var aliveBefore = watched.Skip(1).Select(w => w.Health.Health > 0).ToList();
        var facingBefore = watched.Skip(1).Select(w => w.Movement.CurrentDirection).ToList();
        GameResult? result = null;
        host.Scenes.ActiveScene.CreateObject("End probe").AddComponent(new EndProbe(r => result ??= r));

        flow.Hud!.MovesPanel.OnStartMoves.Invoke([.. row.Select(a => new DiceSide(new Texture2D(1, 1, "face"), a))]);
        bool started = flow.IsPlaying;
        game.RunUntil(() => result is not null || (started |= flow.IsPlaying) && !flow.IsPlaying, maxFrames: 60 * 120);
        game.Seconds(1.25);

        var board = movement.CurrentBoard!;
        var enemies = watched.Skip(1).ToList();
        var left = enemies.Where(e => e.Movement.IsAlive() && e.Health.Health > 0 && e.Movement.IsPlaced).Select(e => e.Movement.Position).ToList();
        int kills = enemies.Select((e, i) => aliveBefore[i] && !(e.Movement.IsAlive() && e.Health.Health > 0 && e.Movement.IsPlaced)).Count(k => k);
        var health = watched[0].Health;
        bool won = result == GameResult.Victory, lost = result == GameResult.Lose || health.Health <= 0;
        int stones = 0;
        for (int x = 0; x < board.Size.X; x++)
            for (int y = 0; y < board.Size.Y; y++)
                if (board[new Int2(x, y)]?.Moveable is Stone s && s.IsAlive()) stones++;
        measured = $"won {won} lost {lost} kills {kills} health {health.Health} shield {health.Shield} finish {BoardMeasure.StepsToFinish(board, movement.Position, movement)} " +
            $"enemy {BoardMeasure.StepsNextTo(board, movement.Position, left, movement)} stones {stones}";
        // Wait for the next hand to land, as a player would.
        var spawner = host.FindAll<CubeSpawner>().FirstOrDefault();
        if (result is null && spawner is not null)
            game.RunUntil(() => spawner.Cubes.Count > 0 && spawner.Cubes.TrueForAll(c => c.GetComponent<DraggableDice>() is { CanDrag: true }), maxFrames: 900);
        return $"player steps {Cells(watched[0].Steps)} strikes {Cells(watched[0].Strikes)}; " +
            string.Join("; ", enemies.Select((e, i) => $"enemy {i} from {e.From} steps {Cells(e.Steps)} strikes {Cells(e.Strikes)} faces {(e.Movement.CurrentDirection == facingBefore[i] ? "same" : e.Movement.CurrentDirection.ToString())}")) +
            $"; won {won} lost {lost} kills {kills} health {health.Health} shield {health.Shield}";
    }

    private static string Describe(TurnOutcome o) =>
        $"player steps {Cells(o.PlayerSteps)} strikes {Cells(o.PlayerStrikes)}; " +
        string.Join("; ", o.Enemies.Select((e, i) => $"enemy {i} from {e.From} steps {Cells(e.Steps)} strikes {Cells(e.Strikes)} faces {(e.Turned?.ToString() ?? "same")}")) +
        $"; won {o.Won} lost {o.Lost} kills {o.Kills} health {o.PlayerHealth} shield {o.PlayerShield}";

    private static string Measure(TurnOutcome o) =>
        $"won {o.Won} lost {o.Lost} kills {o.Kills} health {o.PlayerHealth} shield {o.PlayerShield} finish {o.StepsToFinish} enemy {o.StepsToEnemy} stones {o.Stones}";

    private static string Cells(IEnumerable<Int2> cells) => string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"));

    private sealed class EndProbe(Action<GameResult> heard) : Component, IOnGameEnd
    {
        public void OnGameEnd(GameResult result) => heard(result);
    }
}
