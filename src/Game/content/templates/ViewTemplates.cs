using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Content.Templates;

/// <summary>
/// What floats over the board: the preview markers, each die's health (a row of points over it, red while full) and
/// facing (a gold chevron on the board in front of it), and the pop-ups of money and heart parts.
/// </summary>
public static class ViewTemplates
{
    /// <summary>
    /// Drawing order over the world of the player's preview: over the enemies' intents (order 0), so the planned route
    /// stays whole where an enemy's strike mark lies around it.
    /// </summary>
    public const int PreviewOverWorldOrder = 1;

    /// <summary>Height of a marker's tile over the square's centre: just over a cell's top.</summary>
    public const float MarkerHeight = BoardPieceTemplates.CellHeight * 0.5f + 0.02f;

    /// <summary>Height of the frame round a die's foot over the square's surface, world units: under the preview's markers.</summary>
    public const float StandingFrameLift = 0.012f;

    /// <summary>Height of the health points over the die's centre, world units.</summary>
    public const float HealthHeight = 1.1f;

    private static readonly Lazy<Material> MoveLook = new(() => Looks.Textured("Move marker", ViewArt.Move));
    private static readonly Lazy<Material> AttackLook = new(() => Looks.Textured("Attack marker", ViewArt.Attack));
    private static readonly Lazy<Material> BumpLook = new(() => Looks.Textured("Bump marker", ViewArt.Bump));
    private static readonly Lazy<Material> TargetLook = new(() => Looks.Textured("Target marker", ViewArt.Target));
    private static readonly Lazy<Material> StandingLook = new(() => Looks.Textured("Standing square", ViewArt.StandingSquare));
    private static readonly Lazy<Material> ChevronLook = new(() => Looks.Textured("Facing", ViewArt.Chevron));
    private static readonly Lazy<Material> FullPointLook = new(() => Looks.Plain("Health point full", Palette.HeartRed));
    private static readonly Lazy<Material> EmptyPointLook = new(() => Looks.Plain("Health point empty", Palette.Ink));

    public static Template<SceneObject> MoveMarker() => Marker(TemplateNames.MoveMarker, MoveLook);

    public static Template<SceneObject> AttackMarker() => Marker(TemplateNames.AttackMarker, AttackLook);

    /// <summary>
    /// A bump lies over the square's own marks, which it would otherwise share a corner with; laid
    /// <see cref="MovePreviewDrawer.BumpOffset"/> from the centre, its barrier (half way up its picture) falls on the square's edge.
    /// </summary>
    public static Template<SceneObject> BumpMarker() => Marker(TemplateNames.BumpMarker, BumpLook, 0.9f, PreviewOverWorldOrder + 1);

    public static Template<SceneObject> TargetMarker() => Marker(TemplateNames.TargetMarker, TargetLook);

    /// <summary>A flat picture floating just over the square it is put on (the copy itself sits at the square's centre).</summary>
    private static Template<SceneObject> Marker(string name, Lazy<Material> look, float size = 0.85f, int? overWorldOrder = null) => new(name, () =>
    {
        var obj = new SceneObject(name);
        if (overWorldOrder is { } order) obj.AddComponent(new DrawOverWorld { Order = order });
        var tile = new SceneObject($"{name} tile");
        tile.Transform.SetParent(obj.Transform, worldPositionStays: false);
        tile.Transform.LocalPosition = new Vec3(0f, MarkerHeight, 0f);
        tile.Transform.LocalScale = new Vec3(size, 0.01f, size);
        tile.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = look.Value });
        return obj;
    });

    /// <summary>One point of health: a dark stud that shows red while the point is full (its first child).</summary>
    public static Template<SceneObject> HealthPoint() => new(TemplateNames.HealthPoint, () =>
    {
        var obj = new SceneObject("Health point");
        obj.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = EmptyPointLook.Value });
        obj.Transform.LocalScale = new Vec3(0.2f, 0.08f, 0.2f);
        Looks.Block(obj, "Full", FullPointLook.Value, Vec3.Zero, new Vec3(1.15f, 1.3f, 1.15f));
        return obj;
    });

    public static Template<DiceHealthView> HealthView(Template<SceneObject> point) => new(TemplateNames.HealthView, () =>
    {
        var obj = new SceneObject("Health view");
        var points = new SceneObject("Points");
        points.Transform.SetParent(obj.Transform, worldPositionStays: false);
        points.AddComponent(new PointsRow { Spacing = 0.26f });
        return obj.AddComponent(new DiceHealthView
        {
            TakeDicePosition = true,
            Offset = new Vec3(0f, HealthHeight, 0f),
            HealthPointTemplate = point,
            PointsParent = points.Transform,
        });
    });

    /// <summary>
    /// The facing chevron of a die <paramref name="dieHeight"/> tall: it lies on the die's top, towards the side the die
    /// faces, and turns with the facing (on the board beside the die it would hide behind the die from the camera).
    /// With <paramref name="outlineSquare"/>, a frame also lies round the die's foot on the square it stands on.
    /// </summary>
    public static Template<DiceMovementView> FacingView(float dieHeight, bool outlineSquare = false) => new(TemplateNames.FacingView, () =>
    {
        var obj = new SceneObject("Facing view");
        var chevron = new SceneObject("Chevron");
        chevron.Transform.SetParent(obj.Transform, worldPositionStays: false);
        chevron.Transform.LocalPosition = new Vec3(0f, 0f, 0.08f);
        chevron.Transform.LocalScale = new Vec3(0.6f, 0.01f, 0.6f);
        chevron.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = ChevronLook.Value });
        if (outlineSquare)
        {
            var frame = new SceneObject("Standing square");
            frame.Transform.SetParent(obj.Transform, worldPositionStays: false);
            // From the view's place on the die's top down to just over the square's surface.
            frame.Transform.LocalPosition = new Vec3(0f, -dieHeight - 0.02f + StandingFrameLift, 0f);
            frame.Transform.LocalScale = new Vec3(0.98f, 0.01f, 0.98f);
            frame.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = StandingLook.Value });
        }
        return obj.AddComponent(new DiceMovementView { Offset = new Vec3(0f, dieHeight * 0.5f + 0.02f, 0f), RotationOffset = Vec3.Zero });
    });

    /// <summary>Heart parts towards the next upgrade ("1/4") in heart red, over the die that took one.</summary>
    public static Template<MoneyPopUp> HeartPartsPopUp() => PopUp(TemplateNames.MoneyPopUp, Palette.HeartRed, header: "", pad: 1);

    /// <summary>The money a kill earns ("+10") in gold, scattered over the die that struck.</summary>
    public static Template<MoneyPopUp> MoneyPopUp() => PopUp(TemplateNames.PowderPopUp, Palette.Gold, header: "+", pad: 1);

    private static Template<MoneyPopUp> PopUp(string name, Rgba colour, string header, int pad) => new(name, () =>
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent(new RectTransform());
        rect.SizeDelta = new Vec2(260f, 110f);
        obj.AddComponent(new Text { FontSize = 72f, Color = colour, RaycastTarget = false });
        obj.AddComponent(new NumberText { Header = header, Pad = pad, UseAbbreviation = true, NormalColor = colour });
        return obj.AddComponent(new MoneyPopUp());
    });
}
