using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// Flat shading with one directional light: each face's colour is scaled by how much it faces the light, so the edges
/// of a cube read without a lighting shader. Directions are in engine world space.
/// </summary>
public static class Shading
{
    /// <summary>Direction the light travels: down, forward and to the right, like a lamp above the player's left shoulder.</summary>
    public static readonly Vec3 LightDirection = Vec3.Normalize(new Vec3(0.45f, -1f, 0.6f));

    public const float Ambient = 0.58f;
    public const float Diffuse = 0.42f;

    /// <summary>Brightness from <see cref="Ambient"/> to 1 for a face with the given world normal.</summary>
    public static float Brightness(Vec3 normal)
    {
        float lengthSquared = normal.LengthSquared();
        if (lengthSquared < 1e-12f) return 1f;
        float facing = -Vec3.Dot(normal, LightDirection) / MathF.Sqrt(lengthSquared);
        return Ambient + Diffuse * MathF.Max(0f, facing);
    }

    public static Rgba Lit(Rgba color, float brightness) =>
        new(color.R * brightness, color.G * brightness, color.B * brightness, color.A);
}
