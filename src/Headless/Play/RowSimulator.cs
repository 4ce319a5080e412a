using DiceTactics.Engine;
using DiceTactics.Game.Content.Simulation;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;

namespace DiceTactics.Headless.Play;

/// <summary>
/// Plays one row on a fresh copy of a level built from a <see cref="BoardState"/>, with the game's own scene and
/// components, and reports how the turn ended once the enemies had their go. One engine host per row, on a manual
/// clock stepped at <see cref="StepSeconds"/>; the hand is not thrown (the row's faces are given directly to the turn
/// sequencer), so no dice physics runs. Main thread only; one simulator per process (the game's singletons are).
/// </summary>
public sealed class RowSimulator : IDisposable
{
    /// <summary>Frame length of a simulated turn: coarse, since every wait of a turn is a timed tween or routine.</summary>
    public const double DefaultStepSeconds = 1.0 / 30.0;

    public RowSimulator(double stepSeconds = DefaultStepSeconds) => StepSeconds = stepSeconds;

    public double StepSeconds { get; }

    /// <summary>A turn longer than this (game seconds) is reported as a failure.</summary>
    public const double MaxTurnSeconds = 120.0;

    private readonly Dictionary<string, LevelDefinition> _levels = new(StringComparer.Ordinal);
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-search", Guid.NewGuid().ToString("N"));
    private static readonly Texture2D FaceTexture = new(1, 1, "search face");

    public RowOutcome Play(BoardState state, IReadOnlyList<DiceAction> row)
    {
        try
        {
            return PlayOrThrow(state, row);
        }
        catch (Exception e)
        {
            return new RowOutcome { Failure = e.ToString() };
        }
    }

    private RowOutcome PlayOrThrow(BoardState state, IReadOnlyList<DiceAction> row)
    {
        var level = StatedLevel.From(LevelOf(state.LevelFile), state);
        var definition = new SceneDefinition($"search {level.Name}", scene => LevelScene.Build(scene, level));
        ResetData(state);
        using var host = new EngineHost(new EngineOptions
        {
            BuildList = [definition],
            DataDirectory = _dataDirectory,
            Seed = 1,
            ExceptionPolicy = ExceptionPolicy.Throw,
        });
        host.Scenes.LoadScene(0);
        host.StepFrames(1, StepSeconds);
        // The hand is not needed: the row's faces go straight to the sequencer.
        foreach (var spawner in host.FindAll<CubeSpawner>()) spawner.ClearCubes();

        var player = StateCapture.Player(host);
        ApplyPlayer(player, state);
        int enemiesBefore = host.FindAll<EnemyDice>().Count;

        GameResult? result = null;
        host.FindAll<BoardGenerator>().Single().SceneObject.AddComponent(new EndProbe(r => result ??= r));
        var turn = TurnSequencer.Play(host, [.. row.Select(a => new DiceSide(FaceTexture, a))]);

        int maxFrames = (int)(MaxTurnSeconds / StepSeconds);
        for (int frame = 0; frame < maxFrames && !turn.IsOver && result is null; frame++) host.StepFrames(1, StepSeconds);
        if (!turn.IsOver && result is null) return new RowOutcome { Failure = $"the turn did not end within {MaxTurnSeconds} s" };
        // Let delayed damage and deaths land before counting.
        host.StepFrames(3, StepSeconds);
        return Measure(host, player, enemiesBefore, result);
    }

    private static RowOutcome Measure(EngineHost host, DiceMovement player, int enemiesBefore, GameResult? result)
    {
        var health = player.IsAlive() ? player.GetComponent<DiceHealth>() : null;
        var enemies = host.FindAll<EnemyDice>()
            .Where(e => e.GetComponent<DiceHealth>() is { Health: > 0 } && e.GetComponent<DiceMovement>() is { IsPlaced: true })
            .Select(e => e.GetComponent<DiceMovement>()!.Position).ToList();
        var board = host.FindAll<BoardGenerator>().Single().CurrentBoard;
        bool placed = player.IsAlive() && player.IsPlaced;
        int stones = 0;
        for (int x = 0; x < board.Size.X; x++)
            for (int y = 0; y < board.Size.Y; y++)
                if (board[new Int2(x, y)]?.Moveable is Stone s && s.IsAlive()) stones++;
        return new RowOutcome
        {
            Won = result == GameResult.Victory,
            Lost = result == GameResult.Lose || health is null || health.Health <= 0,
            Kills = enemiesBefore - enemies.Count,
            PlayerHealth = health?.Health ?? 0,
            PlayerShield = health?.Shield ?? false,
            StepsToFinish = placed ? BoardMeasure.StepsToFinish(board, player.Position, player) : -1,
            StepsToEnemy = placed ? BoardMeasure.StepsNextTo(board, player.Position, enemies, player) : -1,
            Stones = stones,
        };
    }

    private static void ApplyPlayer(DiceMovement player, BoardState state)
    {
        var health = player.GetComponent<DiceHealth>()!;
        if (health.Health > state.PlayerHealth) health.TakeDamage(health.Health - state.PlayerHealth);
        if (state.PlayerShield && !health.Shield) health.TakeShield();
        var facing = new Int2(state.PlayerFacingX, state.PlayerFacingY);
        if (facing != player.CurrentDirection && (facing.X != 0 || facing.Y != 0)) player.Rotate(facing);
    }

    private void ResetData(BoardState state)
    {
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
        Directory.CreateDirectory(_dataDirectory);
        using var prefs = new PrefsStore(Path.Combine(_dataDirectory, EngineHost.PrefsFileName));
        foreach (var (key, value) in state.Prefs) prefs.SetInt(key, value);
    }

    private LevelDefinition LevelOf(string fileName)
    {
        if (!_levels.TryGetValue(fileName, out var level))
            _levels[fileName] = level = LevelCatalog.Levels.FirstOrDefault(l => l.FileName == fileName)
                ?? throw new ArgumentException($"no shipped level file named '{fileName}'", nameof(fileName));
        return level;
    }

    /// <summary>Removes the folder the copies kept their prefs in.</summary>
    public void Dispose()
    {
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
    }

    /// <summary>Hears how the level ended, if it did during the turn.</summary>
    private sealed class EndProbe(Action<GameResult> heard) : Component, IOnGameEnd
    {
        public void OnGameEnd(GameResult result) => heard(result);
    }
}
