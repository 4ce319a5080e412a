namespace DiceTactics.Engine;

/// <summary>An axis-aligned box given by its centre and full edge lengths, in world units.</summary>
public readonly record struct Bounds(Vec3 Center, Vec3 Size)
{
    public Vec3 Extents => Size * 0.5f;

    public Vec3 Min => Center - Extents;

    public Vec3 Max => Center + Extents;

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vec3 ClosestPoint(Vec3 point) => Vec3.Clamp(point, Vec3.Min(Min, Max), Vec3.Max(Min, Max));

    public bool Contains(Vec3 point) => ClosestPoint(point) == point;

    public override string ToString() => $"Bounds(centre {Center}, size {Size})";
}
