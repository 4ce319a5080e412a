using System.Text.Json;
using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Content.Simulation;

/// <summary>
/// Runs inside the isolated copy of the game (<see cref="IsolatedGame"/>): builds the board of a <see cref="TurnRequest"/>
/// from the game's own components — squares, stones, spikes, the player's die with its finish check, the enemies
/// with their kinds — hands the row to the game's turn sequencer, steps the copy's clock until the turn is over, and
/// says what every die did. Nothing of it is drawn; no hand is thrown. Main thread only.
/// </summary>
public static class TurnRunner
{
    /// <summary>Frame length of a forecast: coarse, since every wait of a turn is a timed tween or routine.</summary>
    public const double StepSeconds = 0.25;

    /// <summary>A turn longer than this (game seconds) is reported as a failure.</summary>
    public const double MaxTurnSeconds = 120.0;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = false };
    private static readonly Texture2D NoPicture = new(1, 1, "forecast face");
    private static readonly Template<ParticleSystem> NoEffect = new("forecast effect", () =>
        new SceneObject("forecast effect").AddComponent(new ParticleSystem()).SceneObject.RequireComponent<ParticleSystem>());
    private const int EffectCount = 6;
    private static readonly string DataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-forecast", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The entry called across the copy's boundary: a <see cref="TurnRequest"/> in JSON to a <see cref="TurnForecast"/> in JSON.</summary>
    public static string Play(string requestJson)
    {
        Log.Enabled = false; // the copy's log is its own; the game being played says what matters
        TurnForecast forecast;
        try
        {
            var request = JsonSerializer.Deserialize<TurnRequest>(requestJson, Json) ?? throw new ArgumentException("no request");
            forecast = Play(request);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            forecast = new TurnForecast { Failure = e.GetType().Name + ": " + e.Message };
        }
        return JsonSerializer.Serialize(forecast, Json);
    }

    public static TurnForecast Play(TurnRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        using var host = new EngineHost(new EngineOptions { DataDirectory = DataDirectory, Seed = request.Seed, ExceptionPolicy = ExceptionPolicy.Throw });
        var turn = Build(host.Scenes.ActiveScene, request);
        host.StepFrames(1, StepSeconds); // everything wakes and starts
        // The stream stands where the game's will stand when its turn plays.
        host.Random.Replay(request.Seed, request.Draws.Select(d => (d[0], d[1])));
        return turn.Play(host, request.Row, StepSeconds);
    }

    /// <summary>Builds the request's board into <paramref name="scene"/>, ready to play once the scene has started.</summary>
    public static BuiltTurn Build(Scene scene, TurnRequest request)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(request);
        // Deaths and attacks play effects: in the copy they are empty and go at once.
        var effects = scene.CreateObject("Effects").AddComponent(new EffectsFactory());
        for (int i = 0; i < EffectCount; i++) effects.Templates.Add(new EffectsFactory.EffectSpawnTemplate { System = NoEffect });
        var board = BuildBoard(scene, request);
        var player = BuildPlayer(scene, board, request.Player);
        var enemies = request.Enemies.Select((e, i) => BuildEnemy(scene, board, e, i)).ToList();
        var sequencer = BuildSequencer(scene, player.Movement);
        return new BuiltTurn(sequencer, player, enemies);
    }

    /// <summary>A board built for a turn: its sequencer and the dice it watches.</summary>
    public sealed class BuiltTurn
    {
        internal BuiltTurn(DiceMovesPlayer sequencer, Watched player, List<Watched> enemies)
        {
            Sequencer = sequencer;
            Player = player;
            Enemies = enemies;
        }

        public DiceMovesPlayer Sequencer { get; }

        internal Watched Player { get; }

        internal List<Watched> Enemies { get; }

        /// <summary>Plays <paramref name="row"/> (face names) to the end of the turn at frames of <paramref name="stepSeconds"/> and says what happened.</summary>
        public TurnForecast Play(EngineHost host, IReadOnlyList<string> row, double stepSeconds)
        {
            ArgumentNullException.ThrowIfNull(host);
            ArgumentNullException.ThrowIfNull(row);
            var sequencer = Sequencer;
            bool ended = false, won = false, lost = false;
            sequencer.OnMovesEnded.AddListener(() => ended = true);
            Player.Finish.OnWin.AddListener(() => won = true);
            Player.Health.Events.OnDeath.AddListener(() => lost = true);
            sequencer.PlaySequence([.. row.Select(name => new DiceSide(NoPicture, Enum.Parse<DiceAction>(name)))]);

            int frames = 0, maxFrames = (int)(MaxTurnSeconds / stepSeconds);
            while (!ended && !won && !lost && frames++ < maxFrames) host.StepFrames(1, stepSeconds);
            if (!ended && !won && !lost) return new TurnForecast { Failure = $"the turn did not end within {MaxTurnSeconds} s" };
            // Damage lands a moment after the strike: let it, before counting.
            host.StepFrames((int)Math.Ceiling(1.2 / stepSeconds), stepSeconds);

            return new TurnForecast
            {
                PlayerSteps = Player.Steps,
                PlayerStrikes = Player.Strikes,
                Enemies = [.. Enemies.Select(e => new EnemyForecast(e.From, e.Steps, e.Strikes, [e.Movement.CurrentDirection.X, e.Movement.CurrentDirection.Y]))],
                Won = won,
                Lost = lost || Player.Health.Health <= 0,
                Kills = Enemies.Count(e => e.Health.Health <= 0),
                PlayerHealth = Player.Health.Health,
                PlayerShield = Player.Health.Shield,
            };
        }
    }

    private static Board BuildBoard(Scene scene, TurnRequest request)
    {
        if (request.Tiles.Count != request.Width * request.Height)
            throw new ArgumentException($"a {request.Width} x {request.Height} board needs {request.Width * request.Height} tiles, not {request.Tiles.Count}");
        var cells = new Cell?[request.Width, request.Height];
        var root = scene.CreateObject("Board");
        for (int y = 0; y < request.Height; y++)
        {
            for (int x = 0; x < request.Width; x++)
            {
                if (request.Tiles[y * request.Width + x] is not { } name) continue;
                var tile = Enum.Parse<BoardTile>(name);
                var obj = new SceneObject($"Cell {x} {y}");
                obj.Transform.SetParent(root.Transform, worldPositionStays: false);
                obj.Transform.Position = new Vec3(x, 0f, y);
                var cell = obj.AddComponent(new Cell());
                cell.SetUp(tile, new Int2(x, y));
                cells[x, y] = cell;
            }
        }
        var board = new Board(cells);
        for (int y = 0; y < request.Height; y++)
        {
            for (int x = 0; x < request.Width; x++)
            {
                if (cells[x, y] is not { CellType: BoardTile.Spikes } cell) continue;
                var spikes = new SceneObject($"Spikes {x} {y}").AddComponent(new BoardSpikes());
                spikes.Transform.SetParent(root.Transform, worldPositionStays: false);
                spikes.SetUp(board, cell.Position);
            }
        }
        foreach (var s in request.Stones)
        {
            var stone = new SceneObject($"Stone {s[0]} {s[1]}").AddComponent(new Stone());
            stone.Transform.SetParent(root.Transform, worldPositionStays: false);
            stone.SetUp(board, new Int2(s[0], s[1]));
        }
        return board;
    }

    private static Watched BuildPlayer(Scene scene, Board board, DieState state)
    {
        var obj = scene.CreateObject("Player");
        var movement = obj.AddComponent(new DiceMovement { CurrentDirection = new Int2(state.FacingX, state.FacingY) });
        var health = obj.AddComponent(Health(state, useUpgrades: false));
        var attacker = obj.AddComponent(new DiceAttacker { CanAttackEnemies = true, LongAttackRange = state.LongRange, MeteoriteAttackRange = state.MeteoriteRange });
        var interactions = obj.AddComponent(new DiceInteractions());
        var finish = obj.AddComponent(new DiceFinishDetector());
        ((BoardMoveable)movement).OnMove.AddListener(finish.CheckFinish);
        attacker.AddOnAttackListener(finish.CheckFinish);
        movement.SetUp(board, new Int2(state.X, state.Y));
        var watched = new Watched(movement, health, attacker, finish, [state.X, state.Y]);
        interactions.OnReach.AddListener(p => watched.Strikes.Add([p.X, p.Y]));
        return watched;
    }

    private static Watched BuildEnemy(Scene scene, Board board, EnemyState state, int index)
    {
        var die = state.Die;
        var obj = scene.CreateObject($"Enemy {index}");
        var movement = obj.AddComponent(new DiceMovement { CurrentDirection = new Int2(die.FacingX, die.FacingY) });
        var health = obj.AddComponent(Health(die, useUpgrades: false));
        var attacker = obj.AddComponent(new DiceAttacker { CanAttackEnemies = false, LongAttackRange = die.LongRange, MeteoriteAttackRange = die.MeteoriteRange });
        switch (state.Kind)
        {
            case nameof(StandingEnemyDice): obj.AddComponent(new StandingEnemyDice()); break;
            case nameof(LongRangeEnemyDice): obj.AddComponent(new LongRangeEnemyDice()); break;
            case nameof(MeleSeeker): obj.AddComponent(new MeleSeeker()); break;
            case nameof(PatrolingEnemyDice):
                obj.AddComponent(new PatrolingEnemyDice { Direction = new Int2(state.PatrolX, state.PatrolY), TilesToMove = state.PatrolTiles })
                    .RestoreLeg(state.TilesMoved, state.MovingForward, state.Hit);
                break;
            default: throw new ArgumentException($"no enemy kind called '{state.Kind}'");
        }
        movement.SetUp(board, new Int2(die.X, die.Y));
        return new Watched(movement, health, attacker, null, [die.X, die.Y]);
    }

    private static DiceHealth Health(DieState state, bool useUpgrades)
    {
        var health = new DiceHealth
        {
            UseMaxHealthUpgrades = useUpgrades,
            DestroyOnDeath = state.DestroyOnDeath,
            MaxHealth = Math.Max(1, state.MaxHealth),
            DefaultMaxHealth = Math.Max(1, state.MaxHealth),
            Health = Math.Max(1, state.Health),
            NeededPartsForUpgrade = 0,
            Shield = state.Shield,
        };
        return health;
    }

    private static DiceMovesPlayer BuildSequencer(Scene scene, DiceMovement player)
    {
        var rig = scene.CreateObject("CameraRig");
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        var camera = cameraObject.AddComponent(new Camera());
        var animations = cameraObject.AddComponent(new CameraAnimations { Camera = camera, CameraParent = rig.Transform });
        var sequencer = scene.CreateObject("Turn").AddComponent(new DiceMovesPlayer { CameraAnimations = animations });
        sequencer.SetUp(player);
        return sequencer;
    }

    /// <summary>A die whose steps (squares entered) and strikes (squares reached) are written down as they happen.</summary>
    internal sealed class Watched
    {
        public Watched(DiceMovement movement, DiceHealth health, DiceAttacker attacker, DiceFinishDetector? finish, int[] from)
        {
            Movement = movement;
            Health = health;
            Finish = finish!;
            From = from;
            ((BoardMoveable)movement).OnMove.AddListener(p => Steps.Add([p.X, p.Y]));
            attacker.OnStrike.AddListener(p => Strikes.Add([p.X, p.Y]));
        }

        public DiceMovement Movement { get; }

        public DiceHealth Health { get; }

        public DiceFinishDetector Finish { get; }

        public int[] From { get; }

        public List<int[]> Steps { get; } = [];

        public List<int[]> Strikes { get; } = [];
    }
}
