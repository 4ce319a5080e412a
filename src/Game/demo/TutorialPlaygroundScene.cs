using DiceTactics.Engine;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.SceneUtils;

namespace DiceTactics.Game.Demo;

/// <summary>
/// The tutorial in small, for trying out the move preview and the pointing finger: a 5 × 6 board with the player's
/// die, a stone and an idle enemy above a table where a prepared hand falls (each die shows one action on every face).
/// The finger shows which die goes into which slot; every placement and removal redraws the preview; a complete row
/// bobs its path and reveals "Go". Object names are stable, for scripted input: "Die0" (up), "Die1" (shot),
/// "Die2" (right), "Die3" (spin), "Die4" (left), "Slot1" to "Slot3" with "Slot1Remove" and so on, "GoButton",
/// "Finger", "Player".
/// </summary>
public static class TutorialPlaygroundScene
{
    public const string Name = "Tutorial playground";

    /// <summary>The row the tutorial asks for: right, up, then a shot up the column past the stone.</summary>
    public static readonly DiceAction[] FirstMoves = [DiceAction.GoRight, DiceAction.GoUp, DiceAction.LongAttack];

    /// <summary>The hand: die i shows action i on every face.</summary>
    public static readonly DiceAction[] Hand =
        [DiceAction.GoUp, DiceAction.LongAttack, DiceAction.GoRight, DiceAction.SpinAttack, DiceAction.GoLeft];

    public static readonly Int2 PlayerCell = new(2, 1);

    public const int SlotCount = 3;

    private static readonly Int2 BoardSize = new(5, 6);
    private static readonly Vec3 BoardCentre = new(0f, -0.15f, 6.2f);
    private static readonly Vec3 TableSize = new(7.5f, 1f, 4.6f);
    private static readonly Vec3 TableCentre = new(0f, -0.5f, 0.9f);

    private static readonly Rgba LightCell = new(0.80f, 0.76f, 0.66f);
    private static readonly Rgba DarkCell = new(0.62f, 0.57f, 0.48f);
    private static readonly Rgba StoneColor = new(0.42f, 0.42f, 0.45f);
    private static readonly Rgba EnemyColor = new(0.78f, 0.22f, 0.22f);
    private static readonly Rgba PlayerColor = new(0.97f, 0.95f, 0.89f);
    private static readonly Rgba MoveMarkerColor = new(0.25f, 0.75f, 0.95f);
    private static readonly Rgba AttackMarkerColor = new(0.95f, 0.35f, 0.20f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static void Build(Scene scene)
    {
        // The view: from the player's side, over the table and on to the board.
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.AddComponent(new Camera { IsMain = true, FieldOfView = 52f, BackgroundColor = new Rgba(0.12f, 0.14f, 0.19f) });
        cameraObject.Transform.Position = new Vec3(0f, 15.5f, -5.2f);
        cameraObject.Transform.LookAt(new Vec3(0f, 0f, 3.9f));

        // The board: plain squares in a checkerboard, a stone, an enemy at the top of the player's shooting column.
        var generator = scene.CreateObject("Board").AddComponent(new BoardGenerator
        {
            Size = BoardSize,
            CellTemplate = CellTemplate(),
            Materials = [new Material("Light cell") { Color = LightCell }, new Material("Dark cell") { Color = DarkCell }],
            StoneTemplate = BlockTemplate<Stone>("Stone", StoneColor),
            Enemies = [EnemyTemplate()],
            Tiles = Layout(),
        });
        generator.Transform.Position = BoardCentre;

        // The player's die, placed on the start square once the board exists.
        var player = scene.CreateObject("Player");
        player.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = new Material("Player") { Color = PlayerColor } });
        var movement = player.AddComponent(new DiceMovement { CurrentDirection = Int2.Up });
        player.AddComponent(new DiceHealth());
        player.AddComponent(new DiceAttacker { CanAttackEnemies = true });
        player.AddComponent(new DiceInteractions());

        // The hand and the move row, as in the hand playground.
        var hand = HandParts(scene);

        // The preview: copies of the two markers on the board.
        var preview = scene.CreateObject("MovePreview").AddComponent(new MovePreviewDrawer
        {
            MovesPanel = hand.Panel,
            MovementPreviewMarker = MarkerTemplate("MoveMarker", MoveMarkerColor),
            AttackPreviewMarker = MarkerTemplate("AttackMarker", AttackMarkerColor),
        });

        // The tutorial: the finger lives directly under the safe area, over everything else.
        var safeArea = RectTransform.CreateChild(hand.Canvas, "SafeArea");
        safeArea.SetAnchors(Vec2.Zero, Vec2.One);
        safeArea.SizeDelta = Vec2.Zero;
        safeArea.SceneObject.AddComponent(new SafeArea());
        var finger = RectTransform.CreateChild(safeArea.SceneObject, "Finger");
        finger.SizeDelta = new Vec2(120f, 180f);
        finger.Pivot = new Vec2(0.5f, 1f);
        finger.SceneObject.AddComponent(new Image { Sprite = Sprite.FromTexture(TutorialFingerArt.Create()), RaycastTarget = false });
        RectTransform.CreateChild(finger.SceneObject, "FingerAnimator").SceneObject.AddComponent(new Animator());
        var tutorial = scene.CreateObject("Tutorial").AddComponent(new Tutorial
        {
            PreviewDrawer = preview,
            MovesPanel = hand.Panel,
            Dragger = hand.Dragger,
            Spawner = hand.Spawner,
            Finger = finger,
            GoButton = hand.Go,
            RerollButton = hand.Reroll,
            FirstMoveActions = [.. FirstMoves],
        });

        // Start of the level: the board is told to the preview and the tutorial, then the player is placed and told.
        generator.OnBoardGenerated.AddListener(board =>
        {
            preview.SetBoard(board);
            tutorial.SetBoard(board);
            movement.SetUp(board, BoardTile.Start);
            preview.SetPlayer(movement);
            tutorial.SetPlayer(movement);
        });

        // A turn: every change of the row redraws the preview, then the tutorial checks it.
        void RowChanged()
        {
            preview.DrawPreview();
            tutorial.CheckPanel();
        }
        hand.Dragger.Events.OnEquip.AddListener(_ => RowChanged());
        foreach (var slot in hand.Slots)
            slot.RemoveDiceButton!.RequireComponent<Button>().OnClick.AddListener(() =>
            {
                slot.RemoveDice();
                RowChanged();
            });
        hand.Go.RequireComponent<Button>().OnClick.AddListener(hand.Panel.StartMoves);
        hand.Panel.OnStartMoves.AddListener(sides => Log.Info("moves: " + string.Join(", ", sides.Select(s => s.ActionType))));
    }

    private static List<BoardTile> Layout()
    {
        // Row by row from the bottom (the player's side).
        string[] rows =
        [
            ".....",
            "..S..",
            ".#...",
            ".....",
            ".....",
            "...E.",
        ];
        return [.. rows.SelectMany(row => row.Select(c => c switch
        {
            '#' => BoardTile.Stone,
            'E' => BoardTile.Enemy,
            'S' => BoardTile.Start,
            _ => BoardTile.Default,
        }))];
    }

    private static Template<Cell> CellTemplate() => new("Cell", () =>
    {
        var obj = new SceneObject("Cell");
        obj.Transform.LocalScale = new Vec3(0.96f, 0.3f, 0.96f);
        obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube });
        return obj.AddComponent(new Cell());
    });

    private static Template<T> BlockTemplate<T>(string name, Rgba color) where T : Component, new() => new(name, () =>
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalScale = new Vec3(0.8f);
        obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = new Material(name) { Color = color } });
        return obj.AddComponent(new T());
    });

    private static Template<SceneObject> EnemyTemplate() => new("Enemy", () =>
    {
        var obj = new SceneObject("Enemy");
        obj.Transform.LocalScale = new Vec3(0.85f);
        obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = new Material("Enemy") { Color = EnemyColor } });
        obj.AddComponent(new DiceMovement());
        obj.AddComponent(new DiceHealth());
        obj.AddComponent(new DiceAttacker());
        obj.AddComponent(new IdleEnemy());
        return obj;
    });

    /// <summary>A flat tile floating just over the square it is put on (the copy itself sits at the square's centre).</summary>
    private static Template<SceneObject> MarkerTemplate(string name, Rgba color) => new(name, () =>
    {
        var obj = new SceneObject(name);
        var tile = new SceneObject($"{name}Tile");
        tile.Transform.SetParent(obj.Transform, worldPositionStays: false);
        tile.Transform.LocalPosition = new Vec3(0f, 0.17f, 0f);
        tile.Transform.LocalScale = new Vec3(0.7f, 0.04f, 0.7f);
        tile.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = new Material(name) { Color = color } });
        return obj;
    });

    private sealed record HandScene(
        SceneObject Canvas, DiceMovesPanel Panel, List<DiceSlot> Slots, DiceDragger Dragger, CubeSpawner Spawner, SceneObject Go, SceneObject Reroll);

    private static HandScene HandParts(Scene scene)
    {
        PlaygroundParts.Table(scene, TableCentre, TableSize);
        PlaygroundParts.DragPlane(scene, z: 1f);

        var spawner = scene.CreateObject("CubeSpawner").AddComponent(new CubeSpawner());
        var material = new Material("Die face");
        for (int i = 0; i < Hand.Length; i++)
        {
            HandTableParts.AddSpawnPoint(spawner, i, new Vec3(-2.6f + 1.3f * i, 3.5f + 0.4f * (i % 2), 0.6f + 0.5f * (i % 2)));
            var face = new DiceSide(PlaygroundFaceArt.Create(Hand[i]), Hand[i], PlaygroundFaceArt.DescriptionOf(Hand[i]));
            spawner.DieTemplates.Add(PlaygroundScene.DieTemplate($"Die{i}", [face], firstFace: 0, material));
        }

        // The UI: the move row of three slots, go and reroll on a panel at the bottom.
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vec2(1080f, 1920f) });
        scene.CreateObject("EventSystem").AddComponent(new EventSystem());
        var (bottom, row) = PlaygroundParts.BottomPanel(canvas);
        var panel = row.AddComponent(new DiceMovesPanel { CubeSpawner = spawner });
        var slots = PlaygroundParts.Slots(row, SlotCount, () => new Button());
        var go = PlaygroundParts.Control(bottom, "GoButton", "Go", x: 230f, PlaygroundParts.Accent, new Button()).Button.SceneObject;
        var reroll = PlaygroundParts.Control(bottom, "RerollButton", "Reroll", x: -230f, PlaygroundParts.RerollColor, new Button()).Button.SceneObject;

        var dragger = PlaygroundParts.Dragger(scene, TableCentre, TableSize);
        return new HandScene(canvas, panel, slots, dragger, spawner, go, reroll);
    }

    /// <summary>An enemy that stands still: the playground has no enemy turns.</summary>
    private sealed class IdleEnemy : EnemyDice
    {
        public override IReadOnlyList<Func<float>> GetMoves() => [];
    }
}
