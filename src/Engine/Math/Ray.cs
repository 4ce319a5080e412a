/*
 * Holds a ray whose constructor checks and normalises its input, so distances along it are world
 * units.
 */
namespace DiceTactics.Engine;

/// <summary>A ray in world space: an origin and a unit direction.</summary>
public readonly record struct Ray
{
    public Ray(Vec3 origin, Vec3 direction)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
            throw new ArgumentException($"ray origin {origin} must be finite", nameof(origin));
        float length = direction.Length();
        // NaN or infinite components, and squares that overflow, all give a non-finite length.
        if (!float.IsFinite(length) || length < 1e-9f)
            throw new ArgumentException($"ray direction {direction} must be finite and non-zero", nameof(direction));
        Origin = origin;
        // Direction (0, 0, 5) is stored as (0, 0, 1), so GetPoint(2) lies 2 units away.
        Direction = direction / length;
    }

    public Vec3 Origin { get; }

    public Vec3 Direction { get; }

    public Vec3 GetPoint(float distance) => Origin + Direction * distance;
}
