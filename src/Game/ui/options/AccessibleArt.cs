using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// Pictures of the board's cues in the high-contrast palette, each with a black edge: the move marker a ring and dot,
/// the attack marker a hollow burst, the light and dark squares far apart in brightness.
/// </summary>
public static class AccessibleArt
{
    private static readonly Lazy<Texture2D> MoveMarker = new(() =>
    {
        var canvas = new PaintCanvas(ViewArt.Size, ViewArt.Size, "Move marker, high contrast");
        var ring = Ring(Vec2.Zero, 0.62f, 0.15f);
        var dot = Circle(Vec2.Zero, 0.24f);
        canvas.Paint(Grow(Union(ring, dot), 0.08f), AccessiblePalette.Black);
        canvas.Paint(Union(ring, dot), AccessiblePalette.SkyBlue);
        return canvas.Finish();
    });

    private static readonly Lazy<Texture2D> AttackMarker = new(() =>
    {
        var canvas = new PaintCanvas(ViewArt.Size, ViewArt.Size, "Attack marker, high contrast");
        var burst = Outline(ViewArt.Burst(8, 0.95f, 0.34f, 22.5f), 0.08f);
        canvas.Paint(Grow(burst, 0.08f), AccessiblePalette.Black);
        canvas.Paint(burst, AccessiblePalette.Orange);
        return canvas.Finish();
    });

    private static readonly Lazy<Texture2D> LightSquare = new(() => Square("Cell light, high contrast", new Rgba(0.93f, 0.93f, 0.93f)));
    private static readonly Lazy<Texture2D> DarkSquare = new(() => Square("Cell dark, high contrast", new Rgba(0.42f, 0.42f, 0.44f)));

    /// <summary>High-contrast pictures by the name of the material that shows the normal one.</summary>
    public static IReadOnlyDictionary<string, Func<Texture2D>> ByMaterialName { get; } = new Dictionary<string, Func<Texture2D>>(StringComparer.Ordinal)
    {
        ["Move marker"] = () => MoveMarker.Value,
        ["Attack marker"] = () => AttackMarker.Value,
        ["Cell light"] = () => LightSquare.Value,
        ["Cell dark"] = () => DarkSquare.Value,
    };

    private static Texture2D Square(string name, Rgba colour)
    {
        var canvas = new PaintCanvas(BoardArt.Size, BoardArt.Size, name);
        canvas.Paint(Box(Vec2.Zero, new Vec2(1f)), AccessiblePalette.Black);
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.94f)), colour);
        return canvas.Finish();
    }
}
