using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Framing;

/// <summary>
/// The boxes a level's view must hold, world units: the board (cells one unit apart, centred on the generator) with
/// the dice standing on it, and the table the hand falls onto, in front of the board (towards the camera, so below
/// it on the screen).
/// </summary>
public static class LevelFramingBoxes
{
    /// <summary>Height of a die standing on the board or the table, with room for its bounce and its floating views.</summary>
    public const float StandingHeight = 1.6f;

    /// <summary>Gap between the board's near edge and the table.</summary>
    public const float TableGap = 0.8f;

    public static readonly Vec2 MinimumTableSize = new(6f, 4f);

    /// <summary>The board of <paramref name="size"/> cells centred on <paramref name="centre"/>, from its cells' tops (y = centre − 0.5) to standing dice.</summary>
    public static Bounds Board(Vec3 centre, Int2 size)
    {
        if (size.X < 1 || size.Y < 1) throw new ArgumentOutOfRangeException(nameof(size), size, "a board has at least one cell each way");
        float bottom = centre.Y - 0.5f, top = centre.Y + StandingHeight;
        return new Bounds(new Vec3(centre.X, (bottom + top) / 2f, centre.Z), new Vec3(size.X, top - bottom, size.Y));
    }

    /// <summary>The room over a surface of <paramref name="size"/> (x and z) whose top is at <paramref name="top"/>'s height, up to a standing die.</summary>
    public static Bounds StandingOn(Vec3 top, Vec3 size) =>
        new(top with { Y = top.Y + StandingHeight / 2f }, new Vec3(size.X, StandingHeight, size.Z));

    /// <summary>The table's top area for a board of <paramref name="size"/> at <paramref name="centre"/>: as wide as the board (at least 6), 4 deep, in front of it.</summary>
    public static Bounds Table(Vec3 centre, Int2 size, float tableTop = 0f)
    {
        float width = MathF.Max(size.X, MinimumTableSize.X);
        float depth = MinimumTableSize.Y;
        float z = centre.Z - size.Y / 2f - TableGap - depth / 2f;
        return new Bounds(new Vec3(centre.X, tableTop + StandingHeight / 2f, z), new Vec3(width, StandingHeight, depth));
    }
}
