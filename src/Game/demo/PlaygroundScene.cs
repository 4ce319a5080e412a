using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Demo;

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

    public static SceneDefinition Definition { get; } = new(Name, Build);

    public static void Build(Scene scene)
    {
        // The view: from the player's side, looking down over the table.
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.AddComponent(new Camera { IsMain = true, FieldOfView = 52f, BackgroundColor = new Rgba(0.12f, 0.14f, 0.19f) });
        cameraObject.Transform.Position = new Vec3(0f, 13.5f, -6.5f);
        cameraObject.Transform.LookAt(new Vec3(0f, 0f, 0.2f));

        // The table the hand lands on, and the plane a held die is pulled along.
        PlaygroundParts.Table(scene, TableCentre, TableSize);
        PlaygroundParts.DragPlane(scene, z: 1.5f);

        // The hand: five dice thrown at the spawn points.
        var spawner = scene.CreateObject("CubeSpawner").AddComponent(new CubeSpawner());
        var faces = Enum.GetValues<DiceAction>().Select(a => new DiceSide(PlaygroundFaceArt.Create(a), a, PlaygroundFaceArt.DescriptionOf(a))).ToArray();
        var dieMaterial = new Material("Die face");
        for (int i = 0; i < SpawnPositions.Length; i++)
        {
            HandTableParts.AddSpawnPoint(spawner, i, SpawnPositions[i]);
            spawner.DieTemplates.Add(DieTemplate($"Die{i}", faces, firstFace: (i * 5) % faces.Length, dieMaterial));
        }

        // The UI: the move row with its slots, the go and reroll controls.
        scene.CreateObject("EventSystem").AddComponent(new EventSystem());
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vec2(1080f, 1920f) });
        var (bottom, row) = PlaygroundParts.BottomPanel(canvasObject);
        var panel = row.AddComponent(new DiceMovesPanel { CubeSpawner = spawner });
        var slots = PlaygroundParts.Slots(row, SlotCount, TintedButton);
        var go = PlaygroundParts.Control(bottom, "GoButton", "Go", x: 230f, PlaygroundParts.Accent, TintedButton());
        var reroll = PlaygroundParts.Control(bottom, "RerollButton", "Reroll", x: -230f, PlaygroundParts.RerollColor, TintedButton());
        var rerolls = canvasObject.AddComponent(new RerollsView { DiceMovesPanel = panel });

        // The dragger: landed dice are picked up, carried and dropped into a slot or back onto the table.
        PlaygroundParts.Dragger(scene, TableCentre, TableSize);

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

    private static Button TintedButton() => new() { HoverTint = new Rgba(1.1f, 1.1f, 1.1f), PressedTint = new Rgba(0.7f, 0.7f, 0.7f) };
}
