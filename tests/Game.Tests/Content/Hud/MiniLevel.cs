/*
 * Assembles a playable level scene in code for the HUD tests. The constructor registers Build as
 * the scene's definition, sizes the window, loads the scene and runs two frames, after which the
 * properties give access to the live parts. Build creates the camera rig, the board, the table
 * with its hand, and the helpers, then passes them to LevelPlay.Build, which returns the HUD and
 * the turn flow. Dispose the level to release its test host.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Framing;
using DiceTactics.Game.Content.Hud;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Tests.Hand;

namespace DiceTactics.Game.Tests.Content.Hud;

/// <summary>
/// A small level scene built the way the level builder builds one, with plain looks: a 3 × 4 board with the start
/// at the bottom left, the player's die, a hand of three dice over a table in front of the board, the move preview,
/// the camera on its rig, the money, and <see cref="LevelPlay.Build"/> on top.
/// </summary>
internal sealed class MiniLevel : IDisposable
{
    public static readonly Int2 BoardSize = new(3, 4);

    /// <summary>
    /// The window size is set before the scene loads, so the level is built for that shape and not
    /// resized afterwards. The default is a portrait window.
    /// </summary>
    public MiniLevel(int width = 540, int height = 960)
    {
        Test = new GameTestHost([new SceneDefinition("Mini level", Build)]);
        Test.Host.Screen.SetSize(width, height);
        Test.Host.Scenes.LoadScene(0);
        Test.Frames(2);
    }

    public GameTestHost Test { get; }

    /// <summary>
    /// Filled in by Build, like the other parts, so neither this nor Hud can be used until the
    /// scene has loaded.
    /// </summary>
    public LevelPlayParts Play { get; private set; } = null!;

    public HudParts Hud => Play.Hud;

    public BoardGenerator Generator { get; private set; } = null!;

    public CubeSpawner Spawner { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    /// <summary>
    /// Stays null until the generator reports the player it created, which is why the tests check
    /// it or use the null-forgiving operator.
    /// </summary>
    public DiceMovement? Player { get; private set; }

    public void Dispose() => Test.Dispose();

    private void Build(Scene scene)
    {
        var rig = scene.CreateObject("CameraRig");
        var cameraObject = new SceneObject("Main Camera");
        // The camera takes the rig as its parent without keeping its world position, so its local
        // pose is relative to the rig and it moves along with it.
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        Camera = cameraObject.AddComponent(new Camera { IsMain = true });
        var animations = cameraObject.AddComponent(new CameraAnimations());

        // Tiles needs one entry per square: for 3 × 4 that is the start, ten default squares and
        // the finish. If BoardSize changes, the filler count follows, as long as the board has at
        // least two squares.
        Generator = scene.CreateObject("Board").AddComponent(new BoardGenerator
        {
            Size = BoardSize,
            CellTemplate = new Template<Cell>("Cell", () => new SceneObject("Cell").AddComponent(new Cell())),
            Materials = [new Material("Light"), new Material("Dark")],
            Tiles = [BoardTile.Start, .. Enumerable.Repeat(BoardTile.Default, BoardSize.X * BoardSize.Y - 2), BoardTile.Finish],
            PlayerSetuper = new Template<DicePlayerSetuper>("Player", () =>
            {
                var obj = new SceneObject("Player");
                obj.AddComponent(new DiceMovement());
                obj.AddComponent(new DiceHealth());
                obj.AddComponent(new DiceAttacker { CanAttackEnemies = true });
                obj.AddComponent(new DiceInteractions());
                return obj.AddComponent(new DicePlayerSetuper());
            }),
        });
        // The listener is attached as soon as the generator exists, because a player reported
        // earlier would be missed and Player would stay null.
        Generator.OnPlayerCreated.AddListener(player => Player = player);

        var table = LevelFramingBoxes.Table(Vec3.Zero, BoardSize);
        var tableObject = scene.CreateObject("Table");
        // With a height of 1 and its centre at -0.5, the table's top lies at y = 0. Its width and
        // depth come from the framing box, so the table matches what the camera is asked to show.
        tableObject.Transform.Position = new Vec3(table.Center.X, -0.5f, table.Center.Z);
        tableObject.Transform.LocalScale = new Vec3(table.Size.X, 1f, table.Size.Z);
        tableObject.AddComponent(new BoxCollider());
        tableObject.AddComponent(new DiceCube { Sides = [] });
        var spawnerObject = scene.CreateObject("Spawner");
        Spawner = spawnerObject.AddComponent(new CubeSpawner());
        // Each pass adds one spawn point and one die template, which keeps the two lists equally
        // long; the tests wait for exactly three dice.
        for (int i = 0; i < 3; i++)
        {
            var point = new SceneObject($"SpawnPoint{i}");
            point.Transform.SetParent(spawnerObject.Transform, worldPositionStays: false);
            // The points stand at x = -2, 0 and 2, three units up and in line with the middle of
            // the table, so the dice start above it.
            point.Transform.LocalPosition = new Vec3(-2f + 2f * i, 3f, table.Center.Z);
            Spawner.SpawnPoints.Add(point.Transform);
            Spawner.DieTemplates.Add(HandWorld.DieTemplate($"Die{i}", firstAction: i));
        }
        // The dragger tells dice from the surface they are dragged over by layer, so these masks
        // must agree with the layers HandWorld uses.
        var dragger = scene.CreateObject("Dragger").AddComponent(new DiceDragger
        {
            DiceLayerMask = LayerMask.FromLayers(HandWorld.DiceLayer),
            PlaneLayerMask = LayerMask.FromLayers(HandWorld.PlaneLayer),
        });
        // One empty object serves as both the movement and the attack marker, as the preview's
        // looks don't matter here.
        var marker = new Template<SceneObject>("Marker", () => new SceneObject("Marker"));
        var preview = scene.CreateObject("Preview").AddComponent(new MovePreviewDrawer { MovementPreviewMarker = marker, AttackPreviewMarker = marker });
        var money = scene.CreateObject("Money").AddComponent(new PlayerMoney());
        scene.CreateObject("GameStateManager").AddComponent(new GameStateManager());
        var effects = scene.CreateObject("Effects").AddComponent(new EffectsFactory());
        for (int i = 0; i < 6; i++)
            effects.Templates.Add(new EffectsFactory.EffectSpawnTemplate
            {
                System = new Template<ParticleSystem>($"Effect{i}", () => new SceneObject($"Effect{i}").AddComponent(new ParticleSystem())),
            });

        // Comes after the other parts because it takes them ready-made. The level number and the
        // reroll count show up in the HUD texts that LevelPlayTests expects, so change them
        // together.
        Play = LevelPlay.Build(scene, new LevelPlayScene
        {
            Generator = Generator,
            Spawner = Spawner,
            Dragger = dragger,
            Preview = preview,
            Camera = Camera,
            CameraRig = rig.Transform,
            CameraAnimations = animations,
            Money = money,
            BoardBox = LevelFramingBoxes.Board(Vec3.Zero, BoardSize),
            TableBox = table,
            LevelNumber = 2,
            SlotCount = 3,
            Rerolls = 3,
        });
        // The moves panel only exists once LevelPlay.Build has returned, so the preview made
        // earlier is connected to it last.
        preview.MovesPanel = Play.Hud.MovesPanel;
    }
}
