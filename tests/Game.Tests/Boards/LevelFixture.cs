using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;
using DiceTactics.Game.Tests.Actors;
using DiceTactics.Game.Tests.Flow;
using DiceTactics.Game.Tests.Presentation;
using DiceTactics.Game.Tests.Services;

namespace DiceTactics.Game.Tests.Boards;

/// <summary>
/// A whole level built by the generator from rows of characters (the first row is y = 0): '.' plain, 'S' start,
/// 'F' finish, '#' stone, 'E' enemy, '^' spikes, 'H' heart part, ' ' hole. The level is build index 4 of a list of
/// five; the level flow, the money, the health text, the pop-ups, the effects and an ad network on a test thread
/// are in place, and an end listener writes level ends into <see cref="Journal"/>. The player die faces right.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const string InterstitialId = "level-end-unit";
    public const int LevelNumber = 4;

    public LevelFixture(string? dataDirectory = null)
    {
        Test = new GameTestHost([.. Enumerable.Range(0, 5).Select(i => new SceneDefinition($"Scene {i}", _ => { }))], dataDirectory: dataDirectory);
        Test.Spawn<GameStateManager>("Flow");
        Test.Host.Scenes.LoadScene(LevelNumber);

        var settings = new AdSettings { LatencyMilliseconds = 0, LevelEndInterstitialId = InterstitialId };
        Test.Host.Resources.Add(AdSettings.ResourcePath, settings);
        MobileAds.Use(new AdNetwork(Test.Host, settings, new ManualAdThread()));
        EffectsFixture.Add(Test);
        Test.SpawnObject("End listener").AddComponent(new FlowRecorder { Journal = Journal });

        Money = Test.Spawn<PlayerMoney>("Money");
        var healthText = new SceneObject("Health text");
        healthText.AddComponent<Text>();
        HealthText = healthText.AddComponent(new NumberText { Pad = 1, PlayerAnimation = false });
        Test.Scene.Add(healthText);
        PopUps = new PopUpCatcher(Test);
    }

    public GameTestHost Test { get; }

    public EngineHost Host => Test.Host;

    public List<string> Journal { get; } = [];

    public PlayerMoney Money { get; }

    public NumberText HealthText { get; }

    public PopUpCatcher PopUps { get; }

    public BoardGenerator Generator { get; private set; } = null!;

    public Board Board => Generator.CurrentBoard;

    public Die Player { get; private set; } = null!;

    public DiceFinishDetector Detector => Player.Object.RequireComponent<DiceFinishDetector>();

    public int Wins { get; private set; }

    /// <summary>Called when the generator announces the player die.</summary>
    public Action<DiceMovement>? PlayerCreated { get; set; }

    /// <summary>Player health template values.</summary>
    public Func<DiceHealth> PlayerHealth { get; set; } = () => new DiceHealth { UseMaxHealthUpgrades = true };

    /// <summary>The kind of the n-th enemy in layout order; one without a plan of its own unless set.</summary>
    public Func<int, EnemyDice> EnemyKind { get; set; } = _ => new TestEnemy();

    /// <summary>Health of the n-th enemy in layout order.</summary>
    public Func<int, DiceHealth> EnemyHealth { get; set; } = _ => new DiceHealth { Health = 1, MaxHealth = 1, DefaultMaxHealth = 1 };

    /// <summary>Builds the level from <paramref name="rows"/>: one frame for the generator, one for the dice it spawned to start.</summary>
    public LevelFixture Build(params string[] rows)
    {
        var tiles = rows.SelectMany(r => r.Select(Tile)).ToList();
        var marker = Test.Spawn<LevelMarker>("Marker");
        marker.Level = LevelNumber;
        Generator = new BoardGenerator
        {
            Marker = marker,
            Size = new Int2(rows[0].Length, rows.Length),
            Tiles = tiles,
            Materials = [new Material("light"), new Material("dark")],
            CellTemplate = new Template<Cell>("Cell", () =>
            {
                var o = new SceneObject("Cell");
                o.Transform.LocalScale = new Vec3(1f, BoardFixture.CellHeight, 1f);
                return o.AddComponent<Cell>();
            }),
            StoneTemplate = new Template<Stone>("Stone", () => new SceneObject("Stone").AddComponent<Stone>()),
            SpikeTemplate = new Template<BoardTrigger>("Spikes", () => new SceneObject("Spikes").AddComponent<BoardSpikes>()),
            HeartPickUpTemplate = new Template<BoardHeartPickUp>("Heart", () => new SceneObject("Heart").AddComponent<BoardHeartPickUp>()),
            PlayerSetuper = new Template<DicePlayerSetuper>("Player", BuildPlayer),
            PlayerSetuperData = new DicePlayerSetuper.SetUpData(HealthText, Money, null, default),
        };
        int enemies = tiles.Count(t => t == BoardTile.Enemy);
        for (int i = 0; i < enemies; i++)
        {
            int n = i;
            Generator.Enemies.Add(new Template<SceneObject>($"Enemy {n}", () =>
            {
                var o = new SceneObject($"Enemy {n}");
                o.AddComponent<DiceMovement>();
                o.AddComponent(EnemyHealth(n));
                o.AddComponent<DiceAttacker>();
                o.AddComponent(EnemyKind(n));
                o.AddComponent<DeathEffectPlayer>();
                return o;
            }));
        }
        Generator.OnPlayerCreated.AddListener(movement =>
        {
            Player = new Die(movement, movement.SceneObject.RequireComponent<DiceHealth>(), movement.SceneObject.RequireComponent<DiceAttacker>());
            PlayerCreated?.Invoke(movement);
        });
        Test.SpawnObject("Generator").AddComponent(Generator);
        Test.Frames(2);
        return this;
    }

    public Die Enemy(int n) => new(Find<DiceMovement>($"Enemy {n}"), Find<DiceHealth>($"Enemy {n}"), Find<DiceAttacker>($"Enemy {n}"));

    public int? Stored(string key) => Host.Prefs.HasKey(key) ? Host.Prefs.GetInt(key) : null;

    public void Dispose() => Test.Dispose();

    private T Find<T>(string name) where T : Component => Host.FindAll<T>().Single(c => c.Name == name);

    private DicePlayerSetuper BuildPlayer()
    {
        var o = new SceneObject("Player");
        var movement = o.AddComponent(new DiceMovement { CurrentDirection = Int2.Right });
        o.AddComponent(PlayerHealth());
        var attacker = o.AddComponent(new DiceAttacker { CanAttackEnemies = true });
        o.AddComponent<DiceInteractions>();
        var detector = o.AddComponent<DiceFinishDetector>();
        // The template's own wiring: steps and attacks reach the finish check.
        movement.OnMove.AddListener(detector.CheckFinish);
        attacker.OnAttack.AddListener(detector.CheckFinish);
        detector.OnLevelWon.AddListener(o.AddComponent<LevelEndAdvert>().Show);
        o.AddComponent<DeathEffectPlayer>();
        detector.OnWin.AddListener(() => Wins++);
        return o.AddComponent<DicePlayerSetuper>();
    }

    private static BoardTile Tile(char c) => c switch
    {
        ' ' => BoardTile.None,
        '.' => BoardTile.Default,
        'S' => BoardTile.Start,
        'F' => BoardTile.Finish,
        '#' => BoardTile.Stone,
        'E' => BoardTile.Enemy,
        '^' => BoardTile.Spikes,
        'H' => BoardTile.HeartPart,
        _ => throw new ArgumentException($"unknown tile character '{c}'"),
    };
}

/// <summary>A pop-up factory over a main camera and a safe area; its live pop-ups can be read back.</summary>
internal sealed class PopUpCatcher
{
    private readonly GameTestHost _test;

    public PopUpCatcher(GameTestHost test)
    {
        _test = test;
        var camera = new SceneObject("Camera");
        camera.AddComponent(new Camera { IsMain = true });
        camera.Transform.Position = new Vec3(0f, 10f, -10f);
        camera.Transform.LookAt(Vec3.Zero);
        test.Scene.Add(camera);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var safe = new SceneObject("Safe area");
        var safeArea = safe.AddComponent(new RectTransform());
        safe.Transform.SetParent(canvas.Transform, false);
        test.Scene.Add(canvas);
        Factory = new PopUpFactory
        {
            SafeArea = safeArea,
            MoneyPopUpTemplate = Template("Money pop-up"),
            PowderPopUpTemplate = Template("Powder pop-up"),
        };
        test.SpawnObject("Pop-ups").AddComponent(Factory);
    }

    public PopUpFactory Factory { get; }

    /// <summary>"name: text" of every pop-up alive now.</summary>
    public List<string> Live => [.. _test.Host.FindAll<MoneyPopUp>().Where(p => p.IsAlive()).Select(p => $"{p.Name}: {p.Text.TextElement!.Value}")];

    private static Template<MoneyPopUp> Template(string name) => new(name, () =>
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new RectTransform());
        obj.AddComponent<Text>();
        obj.AddComponent(new NumberText { Pad = 1, PlayerAnimation = false });
        return obj.AddComponent<MoneyPopUp>();
    });
}
