using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Simulation;

/// <summary>
/// An engine host of its own for forecasting turns: each <see cref="Play"/> loads a <see cref="LevelCapture"/> into it
/// in place of the last one (the host, its clock and its level flow are kept), stands its random stream where the
/// game's stands, plays a row with the game's turn sequencer and reports what happened. It keeps nothing on disk and
/// logs nothing. Used by one thread at a time, any thread: it is the current host only while it plays.
/// </summary>
public sealed class SimulationHost : IDisposable
{
    /// <summary>Frame length: coarse, since every wait of a turn is a timed tween or routine.</summary>
    public const double StepSeconds = 0.25;

    /// <summary>A turn longer than this (game seconds) is reported as a failure.</summary>
    public const double MaxTurnSeconds = 120.0;

    /// <summary>Damage lands a moment after a strike (at most 1 s): stepped after the turn, before counting.</summary>
    private const double SettleSeconds = 1.25;

    private static readonly Texture2D NoPicture = new(1, 1, "forecast face");

    private readonly EngineHost _host;
    private LevelCapture? _capture;
    private SimulatedDice? _built;

    public SimulationHost()
    {
        using (EngineHost.KeepCurrent())
        {
            _host = new EngineHost(new EngineOptions
            {
                BuildList = [new SceneDefinition("forecast", scene => _built = SimulatedLevel.Build(scene, _capture!))],
                InMemoryOnly = true,
                Quiet = true,
                ExceptionPolicy = ExceptionPolicy.Throw,
            });
        }
    }

    /// <summary>Turns played so far.</summary>
    public long TurnsPlayed { get; private set; }

    /// <summary>Plays <paramref name="row"/> (faces in slot order; empty for the enemies' moves alone) on <paramref name="capture"/>.</summary>
    public TurnOutcome Play(LevelCapture capture, IReadOnlyList<DiceAction> row)
    {
        ArgumentNullException.ThrowIfNull(capture);
        ArgumentNullException.ThrowIfNull(row);
        using var current = _host.MakeCurrent();
        try
        {
            TurnsPlayed++;
            return PlayOrThrow(capture, row);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new TurnOutcome { Failure = e.GetType().Name + ": " + e.Message };
        }
        finally
        {
            _capture = null;
            _host.Audio.Drain();
        }
    }

    private TurnOutcome PlayOrThrow(LevelCapture capture, IReadOnlyList<DiceAction> row)
    {
        _host.Tweens.KillAll();
        var prefs = _host.Prefs;
        prefs.DeleteAll();
        foreach (var (key, value) in capture.Prefs) prefs.SetInt(key, value);
        _capture = capture;
        _host.Scenes.LoadScene(0);
        var level = _built!;
        _host.StepFrames(1, StepSeconds); // everything wakes and starts
        level.Player.RestoreHealth();
        foreach (var enemy in level.Enemies) enemy.RestoreHealth();
        level.Player.StartWatching();
        foreach (var enemy in level.Enemies) enemy.StartWatching();
        // The stream stands where the game's will stand when its turn plays.
        _host.Random.Replay(capture.Seed, capture.Draws);

        bool ended = false;
        level.Sequencer.OnMovesEnded.AddListener(() => ended = true);
        level.Sequencer.PlaySequence([.. row.Select(face => new DiceSide(NoPicture, face))]);
        int frames = 0, maxFrames = (int)(MaxTurnSeconds / StepSeconds);
        while (!ended && level.Ends.Result is null && frames++ < maxFrames) _host.StepFrames(1, StepSeconds);
        if (!ended && level.Ends.Result is null) return new TurnOutcome { Failure = $"the turn did not end within {MaxTurnSeconds} s" };
        _host.StepSeconds(SettleSeconds, StepSeconds);
        return Measure(level);
    }

    private static TurnOutcome Measure(SimulatedDice level)
    {
        var player = level.Player;
        var board = level.Board;
        var left = new List<Int2>();
        int kills = 0;
        foreach (var enemy in level.Enemies)
        {
            bool aliveBefore = enemy.Captured.Health is { Health: > 0 };
            bool alive = enemy.Health.IsAlive() && enemy.Health.Health > 0 && enemy.Movement.IsAlive() && enemy.Movement.IsPlaced;
            if (alive) left.Add(enemy.Movement.Position);
            else if (aliveBefore) kills++;
        }
        bool placed = player.Movement.IsAlive() && player.Movement.IsPlaced;
        int stones = 0;
        for (int x = 0; x < board.Size.X; x++)
            for (int y = 0; y < board.Size.Y; y++)
                if (board[new Int2(x, y)]?.Moveable is Stone s && s.IsAlive()) stones++;
        var result = level.Ends.Result;
        return new TurnOutcome
        {
            PlayerSteps = [.. player.Steps],
            PlayerStrikes = [.. player.Strikes],
            Enemies = [.. level.Enemies.Select(e => new EnemyOutcome(e.Captured.Cell, e.Captured.Facing, [.. e.Steps], [.. e.Strikes],
                e.Movement.CurrentDirection))],
            Won = result == GameResult.Victory,
            Lost = result == GameResult.Lose || player.Health.Health <= 0,
            Kills = kills,
            PlayerHealth = player.Health.Health,
            PlayerShield = player.Health.Shield,
            StepsToFinish = placed ? BoardMeasure.StepsToFinish(board, player.Movement.Position, player.Movement) : -1,
            StepsToEnemy = placed ? BoardMeasure.StepsNextTo(board, player.Movement.Position, left, player.Movement) : -1,
            Stones = stones,
        };
    }

    /// <summary>The level as the last <see cref="Play"/> left it, to play on from there; null when no player die stands on its board.</summary>
    public LevelCapture? TakeLevel()
    {
        using var current = _host.MakeCurrent();
        return LevelCapture.Take(_host);
    }

    public void Dispose() => _host.Dispose();
}
