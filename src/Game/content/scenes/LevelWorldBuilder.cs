using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Templates;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>
/// Builds a level's world from its level file: the camera on its rig, the level flow and the scene's singletons, the
/// board generator set up from the level, the holes, the table with the hand over it and the dragger, the move
/// preview, the tutorial on the tutorial level, and the bindings of the start of a level. The HUD is built beside it
/// and bound to what this returns.
/// </summary>
public static class LevelWorldBuilder
{
    public static readonly Rgba Background = new(0.11f, 0.13f, 0.18f);

    private static readonly Lazy<List<Material>> CheckerLooks = new(() =>
        [.. BoardArt.Checker.Select((texture, i) => new Material($"Cell {(i == 0 ? "light" : "dark")}") { MainTexture = texture })]);

    private static readonly Lazy<Material> FinishLook = new(() => new Material("Cell finish") { MainTexture = BoardArt.Finish });
    private static readonly Lazy<Material> SpikesLook = new(() => new Material("Cell spikes") { MainTexture = BoardArt.Spikes });

    public static LevelWorld Build(Scene scene, LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(level);
        var stage = new LevelStage(level.Size, level.Dice.Count);
        var templates = LevelTemplates.Create(level, stage.TableSize);

        // The view: a camera on a rig over the middle of board and table, looking down from the player's side.
        var rig = scene.CreateObject("CameraRig");
        rig.Transform.Position = stage.RigHome;
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        cameraObject.Transform.LocalPosition = stage.CameraOffset;
        cameraObject.Transform.LookAt(stage.RigHome);
        var camera = cameraObject.AddComponent(new Camera { IsMain = true, FieldOfView = LevelStage.DefaultFieldOfView, BackgroundColor = Background });
        var cameraRig = cameraObject.AddComponent(new CameraAnimations
        {
            Camera = camera,
            CameraParent = rig.Transform,
            DefaultFOV = LevelStage.DefaultFieldOfView,
            ZoomFOV = LevelStage.ZoomFieldOfView,
            Offset = stage.FollowOffset,
        });

        // The level flow (a copy from the start-up scenes wins) and the scene's singletons.
        scene.CreateObject("GameStateManager").AddComponent(StartUpParts.NewLevelFlow());
        var saver = scene.CreateObject("GameSaver").AddComponent(new GameSaver());
        saver.SaveGroups.AddRange(LevelSaveGroups.Create());
        var money = scene.CreateObject("PlayerMoney").AddComponent(new PlayerMoney());
        var effects = scene.CreateObject("EffectsFactory").AddComponent(new EffectsFactory());
        effects.Templates.AddRange(EffectTemplates.All());
        var popUps = scene.CreateObject("PopUpFactory").AddComponent(new PopUpFactory
        {
            MoneyPopUpTemplate = templates.Get<MoneyPopUp>(TemplateNames.MoneyPopUp),
            PowderPopUpTemplate = templates.Get<MoneyPopUp>(TemplateNames.PowderPopUp),
            MainCamera = camera,
        });

        // The board: the level's squares in a checkerboard, with its stones, spikes, heart part, enemies and the player.
        var boardObject = scene.CreateObject("Board");
        boardObject.Transform.Position = stage.BoardCentre;
        var marker = boardObject.AddComponent(new LevelMarker { Level = level.Level });
        var generator = boardObject.AddComponent(new BoardGenerator
        {
            Marker = marker,
            Size = level.Size,
            Tiles = [.. level.Tiles],
            CellTemplate = LevelTemplates.Cell(templates),
            Materials = CheckerLooks.Value,
            FinishCellMaterial = FinishLook.Value,
            SpikesCellMaterial = SpikesLook.Value,
            StoneTemplate = templates.Get<Stone>(TemplateNames.Stone),
            SpikeTemplate = templates.Get<BoardTrigger>(TemplateNames.Spikes),
            HeartPickUpTemplate = templates.Get<BoardHeartPickUp>(TemplateNames.HeartPickUp),
            PlayerSetuper = templates.Get<DicePlayerSetuper>(TemplateNames.Player),
            PlayerSetuperData = new DicePlayerSetuper.SetUpData(null, money, null, default),
            Enemies = LevelTemplates.Enemies(templates, level),
        });
        AddHoles(boardObject, level, templates.Get<SceneObject>("Hole"));

        // The table the hand lands on, and the plane a held die is pulled along (hit by the drag ray, touched by nothing).
        templates.Get<DiceCube>(TemplateNames.Table).Instantiate(stage.TableCentre, Quat.Identity);
        HandTableParts.DragPlane(scene, LevelLayers.DragPlane, stage.TableCentre with { Y = LevelStage.DragPlaneHeight });

        // The hand: the level's dice thrown from points over the table's far half.
        var spawner = scene.CreateObject("CubeSpawner").AddComponent(new CubeSpawner());
        for (int i = 0; i < stage.SpawnPoints.Count; i++) HandTableParts.AddSpawnPoint(spawner, i, stage.SpawnPoints[i]);
        spawner.DieTemplates.AddRange(LevelTemplates.HandDice(templates, level.Dice.Count));

        // Landed dice are picked up, carried over the table and dropped into a slot or back onto the table.
        var dragger = HandTableParts.Dragger(scene, LevelLayers.Dice, LevelLayers.DragPlane, stage.DragBounds);

        // The planned row drawn on the board, over the pieces (the player's die included) so no mark hides behind one.
        var previewObject = scene.CreateObject("MovePreview");
        previewObject.AddComponent(new DrawOverWorld { Order = ViewTemplates.PreviewOverWorldOrder });
        var preview = previewObject.AddComponent(new MovePreviewDrawer
        {
            MovementPreviewMarker = templates.Get<SceneObject>(TemplateNames.MoveMarker),
            AttackPreviewMarker = templates.Get<SceneObject>(TemplateNames.AttackMarker),
            BumpPreviewMarker = templates.Get<SceneObject>(TemplateNames.BumpMarker),
            TargetPreviewMarker = templates.Get<SceneObject>(TemplateNames.TargetMarker),
        });

        // The turn: the row's faces played on the player die, then every enemy's plan, the camera following.
        var movesPlayer = scene.CreateObject("DiceMovesPlayer").AddComponent(new DiceMovesPlayer { CameraAnimations = cameraRig });

        var tutorial = level.Tutorial is { } guide ? AddTutorial(scene, guide, templates, preview, dragger, spawner) : null;

        // Start of a level: the finished board goes to the preview and the tutorial; the spawned player die to the
        // turn sequencer, the preview and the tutorial, in that order.
        generator.OnBoardGenerated.AddListener(preview.SetBoard);
        if (tutorial is not null) generator.OnBoardGenerated.AddListener(tutorial.SetBoard);
        generator.OnPlayerCreated.AddListener(movesPlayer.SetUp);
        generator.OnPlayerCreated.AddListener(preview.SetPlayer);
        if (tutorial is not null) generator.OnPlayerCreated.AddListener(tutorial.SetPlayer);

        return new LevelWorld
        {
            Level = level,
            Stage = stage,
            Templates = templates,
            Camera = camera,
            CameraRig = cameraRig,
            Generator = generator,
            Spawner = spawner,
            Dragger = dragger,
            Preview = preview,
            MovesPlayer = movesPlayer,
            Tutorial = tutorial,
            Saver = saver,
            Money = money,
            Effects = effects,
            PopUps = popUps,
            Marker = marker,
        };
    }

    /// <summary>A dark pit under each hole of the level, so a hole reads as a gap in the board.</summary>
    private static void AddHoles(SceneObject board, LevelDefinition level, Template<SceneObject> hole)
    {
        var half = new Vec2((level.Size.X - 1) * 0.5f, (level.Size.Y - 1) * 0.5f);
        for (int y = 0; y < level.Size.Y; y++)
            for (int x = 0; x < level.Size.X; x++)
                if (level[x, y] == BoardTile.None)
                    hole.Instantiate(board.Transform.Position + new Vec3(x - half.X, -0.12f, y - half.Y), Quat.Identity, board.Transform);
    }

    /// <summary>The tutorial's guide with its world parts; its HUD parts (finger, controls, row) are set with the HUD.</summary>
    private static Tutorial AddTutorial(Scene scene, LevelTutorial guide, TemplateLibrary templates, MovePreviewDrawer preview,
        DiceDragger dragger, CubeSpawner spawner)
    {
        var tutorial = new Tutorial
        {
            PreviewDrawer = preview,
            Dragger = dragger,
            Spawner = spawner,
            FirstMoveActions = [.. guide.FirstMoves],
            BeforReroll = LevelTemplates.HandDice(templates, guide.BeforeReroll.Count, LevelTemplates.BeforeRerollHand),
            AfterReroll = LevelTemplates.HandDice(templates, guide.AfterReroll.Count, LevelTemplates.AfterRerollHand),
        };
        scene.CreateObject("Tutorial").AddComponent(tutorial);
        return tutorial;
    }
}
