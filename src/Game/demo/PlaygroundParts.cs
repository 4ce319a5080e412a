using DiceTactics.Engine;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Demo;

/// <summary>
/// What both playgrounds build their hand from: the felt table, the drag plane, the spawn points, the bottom panel
/// with its move row of slots and its controls, and the dragger. Each scene keeps its own sizes and button tints.
/// </summary>
internal static class PlaygroundParts
{
    public static readonly Rgba Felt = new(0.16f, 0.42f, 0.30f);
    public static readonly Rgba Panel = new(0.10f, 0.12f, 0.17f, 0.92f);
    public static readonly Rgba SlotColor = new(0.86f, 0.84f, 0.78f);
    public static readonly Rgba Accent = new(0.95f, 0.64f, 0.20f);
    public static readonly Rgba RerollColor = new(0.35f, 0.62f, 0.85f);
    public static readonly Rgba Remove = new(0.85f, 0.25f, 0.22f);
    public static readonly Rgba Ivory = new(0.97f, 0.95f, 0.89f);

    /// <summary>The table the hand lands on: a die with no faces, <paramref name="size"/> world units.</summary>
    public static void Table(Scene scene, Vec3 centre, Vec3 size)
    {
        var table = scene.CreateObject("Table");
        table.Transform.Position = centre;
        table.Transform.LocalScale = size;
        table.AddComponent(new BoxCollider());
        table.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = new Material("Felt") { Color = Felt } });
        table.AddComponent(new DiceCube { Sides = [] });
    }

    /// <summary>The plane a held die is pulled along, at the playgrounds' drag height; <paramref name="z"/> in world units.</summary>
    public static void DragPlane(Scene scene, float z) =>
        HandTableParts.DragPlane(scene, PlaygroundScene.DragPlaneLayer, new Vec3(0f, PlaygroundScene.DragPlaneHeight, z));

    /// <summary>The panel along the bottom of the canvas and the move row along its top.</summary>
    public static (SceneObject Bottom, SceneObject Row) BottomPanel(SceneObject canvas)
    {
        var bottom = RectTransform.CreateChild(canvas, "BottomPanel");
        bottom.SetAnchors(Vec2.Zero, new Vec2(1f, 0f));
        bottom.Pivot = new Vec2(0.5f, 0f);
        bottom.SizeDelta = new Vec2(0f, 520f);
        bottom.SceneObject.AddComponent(new Image { Color = Panel, RaycastTarget = false });
        var row = RectTransform.CreateChild(bottom.SceneObject, "MoveRow");
        row.SetAnchors(new Vec2(0f, 1f), new Vec2(1f, 1f));
        row.Pivot = new Vec2(0.5f, 1f);
        row.SizeDelta = new Vec2(0f, 260f);
        row.AnchoredPosition = new Vec2(0f, -20f);
        return (bottom.SceneObject, row.SceneObject);
    }

    /// <summary>"Slot1" to "Slot<paramref name="count"/>" side by side in the row, each with its remove button.</summary>
    public static List<DiceSlot> Slots(SceneObject row, int count, Func<Button> newButton) =>
        [.. Enumerable.Range(1, count).Select(n => Slot(row, n, x: (n - 1 - (count - 1) / 2f) * 300f, newButton()))];

    /// <summary>A control of <paramref name="button"/> on a coloured plate with its label, at the panel's foot.</summary>
    public static (Button Button, Text Label) Control(SceneObject parent, string name, string label, float x, Rgba color, Button button)
    {
        var rect = RectTransform.CreateChild(parent, name);
        rect.SetAnchors(new Vec2(0.5f, 0f), new Vec2(0.5f, 0f));
        rect.Pivot = new Vec2(0.5f, 0f);
        rect.SizeDelta = new Vec2(400f, 150f);
        rect.AnchoredPosition = new Vec2(x, 50f);
        rect.SceneObject.AddComponent(new Image { Color = color });
        rect.SceneObject.AddComponent(button);
        var text = RectTransform.CreateChild(rect.SceneObject, $"{name}Label");
        text.SetAnchors(Vec2.Zero, Vec2.One);
        text.SizeDelta = Vec2.Zero;
        var labelText = text.SceneObject.AddComponent(new Text { Value = label, FontSize = 64f, Color = new Rgba(0.1f, 0.08f, 0.05f), RaycastTarget = false });
        return (button, labelText);
    }

    /// <summary>The dragger on the playgrounds' layers, bringing a die dropped outside every slot back onto the table.</summary>
    public static DiceDragger Dragger(Scene scene, Vec3 tableCentre, Vec3 tableSize) =>
        HandTableParts.Dragger(scene, PlaygroundScene.DiceLayer, PlaygroundScene.DragPlaneLayer,
            new Bounds(tableCentre with { Y = 0f }, tableSize - new Vec3(1.2f, 0f, 1.2f)));

    private static DiceSlot Slot(SceneObject row, int number, float x, Button removeButton)
    {
        var rect = RectTransform.CreateChild(row, $"Slot{number}");
        rect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        rect.SizeDelta = new Vec2(240f, 240f);
        rect.AnchoredPosition = new Vec2(x, 0f);
        rect.SceneObject.AddComponent(new Image { Color = SlotColor });
        var slot = rect.SceneObject.AddComponent(new DiceSlot());

        var icon = RectTransform.CreateChild(rect.SceneObject, $"Slot{number}Icon");
        icon.SizeDelta = new Vec2(200f, 200f);
        slot.DiceSideIcon = icon.SceneObject.AddComponent(new Image { RaycastTarget = false });

        var remove = RectTransform.CreateChild(rect.SceneObject, $"Slot{number}Remove");
        remove.SetAnchors(Vec2.One, Vec2.One);
        remove.SizeDelta = new Vec2(84f, 84f);
        remove.AnchoredPosition = new Vec2(-14f, -14f);
        remove.SceneObject.AddComponent(new Image { Color = Remove });
        remove.SceneObject.AddComponent(removeButton);
        var cross = RectTransform.CreateChild(remove.SceneObject, $"Slot{number}RemoveLabel");
        cross.SetAnchors(Vec2.Zero, Vec2.One);
        cross.SizeDelta = Vec2.Zero;
        cross.SceneObject.AddComponent(new Text { Value = "x", FontSize = 60f, Color = Ivory, RaycastTarget = false });
        slot.RemoveDiceButton = remove.SceneObject;
        return slot;
    }
}
