using DiceTactics.Engine;
using DiceTactics.Game.Ui.Options;
using static DiceTactics.Game.Content.Art.Shapes;
using DiceTactics.Game.Content.Art;

namespace DiceTactics.Game.Hint;

/// <summary>
/// The hint's ring over a die: a bluish-green ring with one dot inside for the first die of the row, two for the
/// second, and so on — the order reads from the shape, not only from where the slot frame is.
/// </summary>
public static class HintArt
{
    public const int Size = 64;
    public const int MaxOrder = 6;

    private static readonly Lazy<Material>[] Rings =
        [.. Enumerable.Range(1, MaxOrder).Select(order => new Lazy<Material>(() => new Material($"Hint ring {order}") { MainTexture = Draw(order) }))];

    public static Material RingMaterial(int order) => Rings[Math.Clamp(order, 1, MaxOrder) - 1].Value;

    public static Texture2D Draw(int order)
    {
        var canvas = new PaintCanvas(Size, Size, $"Hint ring {order}");
        var ring = Ring(Vec2.Zero, 0.78f, 0.13f);
        var dots = Enumerable.Range(0, order).Select(i =>
        {
            float angle = MathF.Tau * i / order + MathF.PI / 2f;
            var centre = order == 1 ? Vec2.Zero : new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * 0.36f;
            return Circle(centre, 0.13f);
        }).ToArray();
        var all = Union([ring, .. dots]);
        canvas.Paint(Grow(all, 0.07f), AccessiblePalette.Black);
        canvas.Paint(all, AccessiblePalette.BluishGreen);
        return canvas.Finish();
    }
}
