using System.Collections.Concurrent;
using DiceTactics.Engine;
using DiceTactics.Game.Content.Levels;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// The looks of the enemy dice and of the player's die. Each enemy kind has its own emblem (a tower for the standing
/// guard, a two-way arrow for the patrol, cross-hairs for the long-range shooter, an eye for the seeker), its own
/// colour and its own proportions: the guard squat and broad, the patrol low and wide, the shooter tall and narrow,
/// the seeker small.
/// </summary>
public static class EnemyArt
{
    public const int Size = 128;

    /// <summary>Edge of the player's die, world units (a square is 1).</summary>
    public const float PlayerSize = 0.84f;

    private static readonly ConcurrentDictionary<EnemyKind, EnemyLook> Looks = new();
    private static readonly Lazy<EnemyLook> PlayerLook = new(DrawPlayer);

    public static readonly Rgba StandingColour = new(0.78f, 0.20f, 0.18f);
    public static readonly Rgba PatrolColour = new(0.92f, 0.55f, 0.10f);
    public static readonly Rgba LongRangeColour = new(0.50f, 0.26f, 0.70f);
    public static readonly Rgba SeekerColour = new(0.30f, 0.62f, 0.22f);

    public static EnemyLook For(EnemyKind kind) => Looks.GetOrAdd(kind, Draw);

    /// <summary>The player's die: ivory with a blue star, a full unit cube.</summary>
    public static EnemyLook Player => PlayerLook.Value;

    private static EnemyLook Draw(EnemyKind kind) => kind switch
    {
        EnemyKind.Standing => new EnemyLook(Face("Enemy standing", StandingColour, Tower()), StandingColour, new Vec3(0.85f, 0.8f, 0.85f)),
        EnemyKind.Patrolling => new EnemyLook(Face("Enemy patrolling", PatrolColour, TwoWayArrow()), PatrolColour, new Vec3(0.9f, 0.6f, 0.9f)),
        EnemyKind.LongRange => new EnemyLook(Face("Enemy long range", LongRangeColour, CrossHairs()), LongRangeColour, new Vec3(0.62f, 1.0f, 0.62f)),
        EnemyKind.Seeker => new EnemyLook(Face("Enemy seeker", SeekerColour, Eye()), SeekerColour, new Vec3(0.66f, 0.66f, 0.66f)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no look for this enemy kind"),
    };

    private static Texture2D Face(string name, Rgba colour, Shape emblem)
    {
        var canvas = new PaintCanvas(Size, Size, name);
        canvas.Paint(Box(Vec2.Zero, new Vec2(1.2f)), Palette.Shade(colour, -0.55f));
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.92f), 0.2f), p => Palette.Shade(colour, p.Y * 0.12f));
        canvas.Paint(Grow(emblem, 0.07f), Palette.Ink);
        canvas.Paint(emblem, Palette.Shade(colour, 0.75f));
        return canvas.Finish();
    }

    /// <summary>A squat tower with battlements: it holds its square.</summary>
    private static Shape Tower() => Union(
        Box(new Vec2(0f, -0.12f), new Vec2(0.36f, 0.42f), 0.04f),
        Box(new Vec2(-0.44f, 0.38f), new Vec2(0.12f, 0.14f)),
        Box(new Vec2(0f, 0.38f), new Vec2(0.12f, 0.14f)),
        Box(new Vec2(0.44f, 0.38f), new Vec2(0.12f, 0.14f)),
        Box(new Vec2(0f, 0.24f), new Vec2(0.56f, 0.07f)));

    /// <summary>An arrow pointing both ways: it walks back and forth.</summary>
    private static Shape TwoWayArrow() => Union(
        Box(Vec2.Zero, new Vec2(0.42f, 0.12f)),
        Polygon(new(0.30f, 0.36f), new(0.70f, 0f), new(0.30f, -0.36f)),
        Polygon(new(-0.30f, 0.36f), new(-0.70f, 0f), new(-0.30f, -0.36f)));

    /// <summary>Cross-hairs: it shoots along its row and column.</summary>
    private static Shape CrossHairs() => Union(
        Ring(Vec2.Zero, 0.42f, 0.08f),
        Circle(Vec2.Zero, 0.1f),
        Box(new Vec2(0f, 0.5f), new Vec2(0.06f, 0.2f)),
        Box(new Vec2(0f, -0.5f), new Vec2(0.06f, 0.2f)),
        Box(new Vec2(0.5f, 0f), new Vec2(0.2f, 0.06f)),
        Box(new Vec2(-0.5f, 0f), new Vec2(0.2f, 0.06f)));

    /// <summary>An open eye: it finds the player.</summary>
    private static Shape Eye() => Subtract(
        Intersect(Circle(new Vec2(0f, -0.5f), 0.9f), Circle(new Vec2(0f, 0.5f), 0.9f)),
        Subtract(Circle(Vec2.Zero, 0.28f), Circle(Vec2.Zero, 0.13f)));

    private static EnemyLook DrawPlayer()
    {
        var canvas = new PaintCanvas(Size, Size, "Player die");
        canvas.Paint(Box(Vec2.Zero, new Vec2(1.2f)), Palette.IvoryEdge);
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.92f), 0.22f), Palette.Ivory);
        var star = new Vec2[10];
        for (int i = 0; i < star.Length; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.62f : 0.26f;
            star[i] = new Vec2(MathF.Cos(a), MathF.Sin(a)) * r - new Vec2(0f, 0.04f);
        }
        var shape = Polygon(star);
        canvas.Paint(Grow(shape, 0.06f), Palette.Ink);
        canvas.Paint(shape, Palette.MovePlate);
        // A little smaller than its square, so the frame round its foot shows and its top hides less of the square behind.
        return new EnemyLook(canvas.Finish(), Palette.Ivory, new Vec3(PlayerSize));
    }
}
