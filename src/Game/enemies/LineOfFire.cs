using DiceTactics.Engine;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Enemies;

/// <summary>The long-range enemy's aiming rules: when the player is in line, and which way to turn when not.</summary>
public static class LineOfFire
{
    /// <summary>
    /// True when <paramref name="target"/> is in the same column or row as <paramref name="from"/> and at most
    /// <paramref name="range"/> squares away; <paramref name="direction"/> is then the unit direction towards it, else
    /// (0, 0). What stands between is not looked at: whether the shot reaches is the attack's business.
    /// </summary>
    public static bool TryGetDirection(Int2 from, Int2 target, int range, out Int2 direction)
    {
        direction = Int2.Zero;
        int dx = target.X - from.X, dy = target.Y - from.Y;
        if (dx == 0 && Math.Abs(dy) <= range)
        {
            direction = dy < 0 ? Int2.Down : Int2.Up;
            return true;
        }
        if (dy != 0) return false;
        if (Math.Abs(dx) > range) return false;
        direction = dx < 0 ? Int2.Left : Int2.Right;
        return true;
    }

    /// <summary>The unit direction <paramref name="quarterTurns"/> quarter turns counter-clockwise from right: 0 right, 1 up, 2 left, 3 down.</summary>
    public static Int2 QuarterTurn(int quarterTurns)
    {
        var v = Extensions.DegreeToVector2(quarterTurns * 90f);
        return new Int2((int)MathF.Round(v.X), (int)MathF.Round(v.Y));
    }
}
