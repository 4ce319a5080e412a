using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content;

/// <summary>
/// A bare table for trying out the hand: five dice fall onto a felt table, the player drags them into a row of three
/// move slots, takes them out again with each slot's remove button, rerolls the dice outside the slots, and "Go"
/// logs the row and deals a fresh hand. Plain generated looks; no board, no enemies.
/// Object names are stable, for scripted input: "Die0" to "Die4", "Slot1" to "Slot3" with "Slot1Remove" and so on,
/// "RerollButton", "GoButton", "Table".
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Hand playground";

    public const int DiceLayer = 8;
    public const int DragPlaneLayer = 9;
    public const int SlotCount = 3;

    /// <summary>Height of the plane a held die is pulled along, world units above the table top.</summary>
    public const float DragPlaneHeight = 1.5f;

    /// <summary>Where the dice appear, world units: high over the far half of the table.</summary>
    public static readonly Vec3[] SpawnPositions =
    [
        new(-2.2f, 4.0f, 3.2f), new(0f, 4.6f, 3.4f), new(2.2f, 4.0f, 3.2f), new(-1.1f, 5.2f, 1.4f), new(1.1f, 5.2f, 1.4f),
    ];

    private static readonly Vec3 TableSize = new(7.5f, 1f, 8f);
    private static readonly Vec3 TableCentre = new(0f, -0.5f, 1.5f);

    private static readonly Rgba Felt = new(0.16f, 0.42f, 0.30f);
    private static readonly Rgba Panel = new(0.10f, 0.12f, 0.17f, 0.92f);
    private static readonly Rgba SlotColor = new(0.86f, 0.84f, 0.78f);
    private static readonly Rgba Accent = new(0.95f, 0.64f, 0.20f);
    private static readonly Rgba Remove = new(0.85f, 0.25f, 0.22f);
    private static readonly Rgba Ivory = new(0.97f, 0.95f, 0.89f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static void Build(Scene scene)
    {
        // The view: from the player's side, looking down over the table.
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.AddComponent(new Camera { IsMain = true, FieldOfView = 52f, BackgroundColor = new Rgba(0.12f, 0.14f, 0.19f) });
        cameraObject.Transform.Position = new Vec3(0f, 13.5f, -6.5f);
        cameraObject.Transform.LookAt(new Vec3(0f, 0f, 0.2f));

        // The table the hand lands on: a die with no faces.
        var table = scene.CreateObject("Table");
        table.Transform.Position = TableCentre;
        table.Transform.LocalScale = TableSize;
        table.AddComponent(new BoxCollider());
        table.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = new Material("Felt") { Color = Felt } });
        table.AddComponent(new DiceCube { Sides = [] });

        // The plane a held die is pulled along: hit by the drag ray, touched by nothing.
        var plane = scene.CreateObject("DragPlane");
        plane.Layer = DragPlaneLayer;
        plane.Transform.Position = new Vec3(0f, DragPlaneHeight, 1.5f);
        plane.AddComponent(new BoxCollider { Size = new Vec3(60f, 0.001f, 60f) });
        plane.AddComponent(new RigidBody { UseGravity = false, DetectCollisions = false, Constraints = RigidBodyConstraints.FreezeAll });

        // The hand: five dice thrown at the spawn points.
        var spawnerObject = scene.CreateObject("CubeSpawner");
        var spawner = spawnerObject.AddComponent(new CubeSpawner());
        var faces = Enum.GetValues<DiceAction>().Select(a => new DiceSide(PlaygroundFaceArt.Create(a), a, PlaygroundFaceArt.DescriptionOf(a))).ToArray();
        var dieMaterial = new Material("Die face");
        for (int i = 0; i < SpawnPositions.Length; i++)
        {
            var point = new SceneObject($"SpawnPoint{i}");
            point.Transform.SetParent(spawnerObject.Transform, worldPositionStays: false);
            point.Transform.LocalPosition = SpawnPositions[i];
            spawner.SpawnPoints.Add(point.Transform);
            spawner.DieTemplates.Add(DieTemplate($"Die{i}", faces, firstFace: (i * 5) % faces.Length, dieMaterial));
        }

        // The UI: the move row with its slots, the go and reroll controls.
        scene.CreateObject("EventSystem").AddComponent(new EventSystem());
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vec2(1080f, 1920f) });

        var bottom = Child(canvasObject, "BottomPanel");
        bottom.SetAnchors(Vec2.Zero, new Vec2(1f, 0f));
        bottom.Pivot = new Vec2(0.5f, 0f);
        bottom.SizeDelta = new Vec2(0f, 520f);
        bottom.SceneObject.AddComponent(new Image { Color = Panel, RaycastTarget = false });

        var row = Child(bottom.SceneObject, "MoveRow");
        row.SetAnchors(new Vec2(0f, 1f), new Vec2(1f, 1f));
        row.Pivot = new Vec2(0.5f, 1f);
        row.SizeDelta = new Vec2(0f, 260f);
        row.AnchoredPosition = new Vec2(0f, -20f);
        var panel = row.SceneObject.AddComponent(new DiceMovesPanel { CubeSpawner = spawner });
        var slots = new List<DiceSlot>();
        for (int i = 0; i < SlotCount; i++) slots.Add(Slot(row.SceneObject, i + 1, x: (i - (SlotCount - 1) / 2f) * 300f));

        var go = Control(bottom.SceneObject, "GoButton", "Go", x: 230f, Accent);
        var reroll = Control(bottom.SceneObject, "RerollButton", "Reroll", x: -230f, new Rgba(0.35f, 0.62f, 0.85f));
        var rerolls = canvasObject.AddComponent(new RerollsView { DiceMovesPanel = panel });

        // The dragger: landed dice are picked up, carried and dropped into a slot or back onto the table.
        var dragger = scene.CreateObject("DiceDragger").AddComponent(new DiceDragger
        {
            NormalizeForce = true,
            ForceMultiplier = 600f,
            DiceLayerMask = LayerMask.FromLayers(DiceLayer),
            PlaneLayerMask = LayerMask.FromLayers(DragPlaneLayer),
            Bounds = new Bounds(TableCentre with { Y = 0f }, TableSize - new Vec3(1.2f, 0f, 1.2f)),
        });
        _ = dragger;

        // A turn: each slot's remove button gives its die back; reroll rethrows the dice outside the slots;
        // the counter shows what is left; go plays the row (here: logs it), clears the slots and deals a new hand.
        foreach (var slot in slots) slot.RemoveDiceButton!.RequireComponent<Button>().OnClick.AddListener(slot.RemoveDice);
        reroll.Button.OnClick.AddListener(rerolls.Reroll);
        rerolls.OnReroll.AddListener((left, max) => reroll.Label.Value = string.Format(CultureInfo.InvariantCulture, "Reroll {0}/{1}", left, max));
        go.Button.OnClick.AddListener(panel.StartMoves);
        panel.OnStartMoves.AddListener(sides =>
        {
            Log.Info("moves: " + string.Join(", ", sides.Select(s => s.ActionType)));
            panel.ClearMoves();
            spawner.RespawnCubes();
        });
    }

    /// <summary>A hand die of six faces taken in order from <paramref name="faces"/>, starting at <paramref name="firstFace"/>.</summary>
    public static Template<DiceCube> DieTemplate(string name, IReadOnlyList<DiceSide> faces, int firstFace, Material material) => new(name, () =>
    {
        var obj = new SceneObject(name) { Layer = DiceLayer };
        obj.AddComponent(new BoxCollider());
        obj.AddComponent(new RigidBody { Mass = 1f, Friction = 0.4f });
        obj.AddComponent(new DiceCube
        {
            Scale = 1f,
            Material = material,
            Sides = [.. Enumerable.Range(0, 6).Select(i => (DiceSide?)faces[(firstFace + i) % faces.Count])],
        });
        obj.AddComponent(new DraggableDice());
        return obj.RequireComponent<DiceCube>();
    });

    private static DiceSlot Slot(SceneObject row, int number, float x)
    {
        var rect = Child(row, $"Slot{number}");
        rect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        rect.SizeDelta = new Vec2(240f, 240f);
        rect.AnchoredPosition = new Vec2(x, 0f);
        rect.SceneObject.AddComponent(new Image { Color = SlotColor });
        var slot = rect.SceneObject.AddComponent(new DiceSlot());

        var icon = Child(rect.SceneObject, $"Slot{number}Icon");
        icon.SizeDelta = new Vec2(200f, 200f);
        slot.DiceSideIcon = icon.SceneObject.AddComponent(new Image { RaycastTarget = false });

        var remove = Child(rect.SceneObject, $"Slot{number}Remove");
        remove.SetAnchors(Vec2.One, Vec2.One);
        remove.SizeDelta = new Vec2(84f, 84f);
        remove.AnchoredPosition = new Vec2(-14f, -14f);
        remove.SceneObject.AddComponent(new Image { Color = Remove });
        remove.SceneObject.AddComponent(new Button { HoverTint = new Rgba(1.1f, 1.1f, 1.1f), PressedTint = new Rgba(0.7f, 0.7f, 0.7f) });
        var cross = Child(remove.SceneObject, $"Slot{number}RemoveLabel");
        cross.SetAnchors(Vec2.Zero, Vec2.One);
        cross.SizeDelta = Vec2.Zero;
        cross.SceneObject.AddComponent(new Text { Value = "x", FontSize = 60f, Color = Ivory, RaycastTarget = false });
        slot.RemoveDiceButton = remove.SceneObject;
        return slot;
    }

    private static (Button Button, Text Label) Control(SceneObject parent, string name, string label, float x, Rgba color)
    {
        var rect = Child(parent, name);
        rect.SetAnchors(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f));
        rect.Pivot = new Vec2(0.5f, 0f);
        rect.SizeDelta = new Vec2(400f, 150f);
        rect.AnchoredPosition = new Vec2(x, 50f);
        rect.SceneObject.AddComponent(new Image { Color = color });
        var button = rect.SceneObject.AddComponent(new Button { HoverTint = new Rgba(1.1f, 1.1f, 1.1f), PressedTint = new Rgba(0.7f, 0.7f, 0.7f) });
        var text = Child(rect.SceneObject, $"{name}Label");
        text.SetAnchors(Vec2.Zero, Vec2.One);
        text.SizeDelta = Vec2.Zero;
        var labelText = text.SceneObject.AddComponent(new Text { Value = label, FontSize = 64f, Color = new Rgba(0.1f, 0.08f, 0.05f), RaycastTarget = false });
        return (button, labelText);
    }

    private static RectTransform Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent(new RectTransform());
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return rect;
    }
}
