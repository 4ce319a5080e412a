using System.Collections.Concurrent;
using DiceTactics.Engine;
using DiceTactics.Game.Hand;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// The face pictures of the hand dice: an ivory tile with a coloured plate and the action's icon. Pictures are made
/// once and shared; do not paint on them.
/// </summary>
public static class FaceArt
{
    public const int Size = 128;

    private static readonly ConcurrentDictionary<(DiceAction Face, int FaceIndex), Texture2D> Cache = new();

    /// <summary>The picture with its icon upright, for the move slots and panels.</summary>
    public static Texture2D Upright(DiceAction face) => Cache.GetOrAdd((face, -1), key => Draw(key.Face, Vec2.UnitX, Vec2.UnitY, $"Face {key.Face}"));

    /// <summary>
    /// The picture for face <paramref name="faceIndex"/> of a hand die: drawn turned so that, when that face is on
    /// top of a settled die, the icon stands upright and an arrow points along the board the way the die will move
    /// (see <see cref="SettledFace"/>).
    /// </summary>
    public static Texture2D ForFaceIndex(DiceAction face, int faceIndex) => Cache.GetOrAdd((face, faceIndex), key =>
    {
        var (right, up) = SettledFace.OnScreen(key.FaceIndex);
        return Draw(key.Face, right, up, $"Face {key.Face} on side {key.FaceIndex}");
    });

    private static Texture2D Draw(DiceAction face, Vec2 viewRight, Vec2 viewUp, string name)
    {
        var canvas = new PaintCanvas(Size, Size, name, viewRight, viewUp);
        var plate = FaceIcons.PlateOf(face);
        canvas.Paint(Box(Vec2.Zero, new Vec2(1.2f, 1.2f)), Palette.IvoryEdge);
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.92f, 0.92f), 0.22f), Palette.Ivory);
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.80f, 0.80f), 0.18f), Palette.Shade(plate, -0.25f));
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.76f, 0.76f), 0.16f), p => Rgba.Lerp(Palette.Shade(plate, 0.12f), plate, (1f - p.Y) * 0.5f));
        FaceIcons.Paint(canvas, face);
        return canvas.Finish();
    }
}
