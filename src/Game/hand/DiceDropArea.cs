using DiceTactics.Engine;

namespace DiceTactics.Game.Hand;

/// <summary>
/// The part of the table a die taken out of a move slot comes back down on. The die is put over the point nearest
/// the one asked for that lies inside <see cref="Area"/> (x and z) and clear of every other hand die on the table, so
/// it lands on the felt, never on another die, also when several come back at once or a fresh hand is falling.
/// </summary>
public sealed class DiceDropArea
{
    /// <summary>
    /// Least distance (world units, across the table) between the centres of two dice: a unit die yawed any way
    /// reaches at most half its diagonal, 0.71, from its centre.
    /// </summary>
    public const float Clearance = 1.5f;

    /// <summary>Spacing of the points tried across the area, world units.</summary>
    private const float Step = 0.25f;

    private readonly CubeSpawner _spawner;

    public DiceDropArea(Bounds area, CubeSpawner spawner)
    {
        Area = area;
        _spawner = spawner ?? throw new ArgumentNullException(nameof(spawner));
    }

    /// <summary>The table area (x and z only), the same the dragger keeps dropped dice in.</summary>
    public Bounds Area { get; }

    /// <summary>
    /// Where to put <paramref name="die"/>: <paramref name="wanted"/> brought inside the area, or the nearest free point
    /// to it there; its height stays. When the area has no free point left, the wanted point inside the area.
    /// </summary>
    public Vec3 SpotFor(DiceCube die, Vec3 wanted)
    {
        var min = Vec3.Min(Area.Min, Area.Max);
        var max = Vec3.Max(Area.Min, Area.Max);
        var inside = new Vec2(Math.Clamp(wanted.X, min.X, max.X), Math.Clamp(wanted.Z, min.Z, max.Z));
        if (IsClear(inside, die)) return new Vec3(inside.X, wanted.Y, inside.Y);
        Vec2? best = null;
        float bestDistance = float.PositiveInfinity;
        for (float x = min.X; x <= max.X + 1e-4f; x += Step)
        {
            for (float z = min.Z; z <= max.Z + 1e-4f; z += Step)
            {
                var point = new Vec2(x, z);
                float distance = Vec2.DistanceSquared(point, inside);
                if (distance >= bestDistance || !IsClear(point, die)) continue;
                best = point;
                bestDistance = distance;
            }
        }
        var spot = best ?? inside;
        return new Vec3(spot.X, wanted.Y, spot.Y);
    }

    /// <summary>True when no other die that takes up room on the table stands within <see cref="Clearance"/> of the point.</summary>
    private bool IsClear(Vec2 point, DiceCube die)
    {
        foreach (var other in _spawner.Hand)
        {
            if (other == die || !TakesRoom(other)) continue;
            var p = other.Transform.Position;
            if (Vec2.DistanceSquared(new Vec2(p.X, p.Z), point) < Clearance * Clearance) return false;
        }
        return true;
    }

    /// <summary>A die in a slot or in the hand being carried passes through everything, so it takes up no room.</summary>
    private static bool TakesRoom(DiceCube die) =>
        die.IsAlive()
        && die.GetComponent<BoxCollider>() is { Enabled: true }
        && die.GetComponent<RigidBody>() is not { DetectCollisions: false };
}
