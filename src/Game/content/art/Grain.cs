/*
 * Hashes the four grid corners around the scaled point to 0 to 1 and blends them, keeping no state
 * between calls.
 */
namespace DiceTactics.Game.Content.Art;

/// <summary>Repeatable value noise for surface grain: the same point always gives the same value, 0 to 1.</summary>
internal static class Grain
{
    public static float At(Vec2 point, float scale, int seed)
    {
        var p = point * scale;
        // Floor keeps the fractions in 0 to 1 below zero too: -0.3 gives cell -1 and fraction 0.7.
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y);
        float fx = p.X - x0, fy = p.Y - y0;
        // The slope is zero at both cell edges, so neighbouring cells join without creases.
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed), c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
