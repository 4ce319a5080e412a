using DiceTactics.Engine;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// The pictures of a level's stars: a gold star for one earned, a flat grey one for one not earned (it reads as
/// empty on the gold victory card and on the dark level select alike), and a padlock for a level not yet reached.
/// Square pictures; the star's points reach <see cref="StarRadius"/> of the half size, its dark rim a little further.
/// </summary>
public static class StarArt
{
    public const int Size = 128;

    /// <summary>The star's outer radius in picture units (the picture spans −1 to 1).</summary>
    public const float StarRadius = 0.82f;

    private static readonly Lazy<Texture2D> EarnedPicture = new(() => DrawStar("Star earned", earned: true));
    private static readonly Lazy<Texture2D> EmptyPicture = new(() => DrawStar("Star not earned", earned: false));
    private static readonly Lazy<Texture2D> LockPicture = new(DrawLock);

    public static Texture2D Earned => EarnedPicture.Value;

    public static Texture2D NotEarned => EmptyPicture.Value;

    public static Texture2D Lock => LockPicture.Value;

    private static Texture2D DrawStar(string name, bool earned)
    {
        var canvas = new PaintCanvas(Size, Size, name);
        var star = PanelArt.Star(new Vec2(0f, -0.04f), StarRadius);
        canvas.Paint(Grow(star, 0.12f), Palette.Ink);
        if (earned)
        {
            canvas.Paint(star, p => Rgba.Lerp(Palette.Gold, Palette.FlameLight, Math.Clamp((p.Y + 0.6f) / 1.4f, 0f, 1f)));
            // A glint on the upper left arm.
            canvas.Paint(Line(new Vec2(-0.3f, 0.2f), new Vec2(-0.12f, 0.42f), 0.05f), Palette.White with { A = 0.7f });
        }
        else
        {
            canvas.Paint(star, new Rgba(0.50f, 0.49f, 0.47f));
            canvas.Paint(Grow(star, -0.16f), new Rgba(0.42f, 0.41f, 0.40f));
        }
        return canvas.Finish();
    }

    private static Texture2D DrawLock()
    {
        var canvas = new PaintCanvas(Size, Size, "Level locked");
        var shackle = Arc(new Vec2(0f, 0.12f), 0.36f, 0.1f, 0f, 180f);
        var shackleLegs = Union(Line(new Vec2(-0.36f, 0.12f), new Vec2(-0.36f, -0.1f), 0.1f), Line(new Vec2(0.36f, 0.12f), new Vec2(0.36f, -0.1f), 0.1f));
        var body = Box(new Vec2(0f, -0.42f), new Vec2(0.6f, 0.42f), 0.12f);
        canvas.Paint(Grow(Union(shackle, shackleLegs, body), 0.08f), Palette.Ink);
        canvas.Paint(Union(shackle, shackleLegs), Palette.SteelDark);
        canvas.Paint(body, p => Rgba.Lerp(Palette.Steel, Palette.SteelDark, Math.Clamp((0.1f - p.Y) / 0.9f, 0f, 1f)));
        canvas.Paint(Union(Circle(new Vec2(0f, -0.34f), 0.12f), Line(new Vec2(0f, -0.34f), new Vec2(0f, -0.62f), 0.06f)), Palette.Ink);
        return canvas.Finish();
    }
}
