using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>Vertex helpers for raylib's immediate-mode batch, in engine world space. Main thread only.</summary>
public static class WorldBatch
{
    /// <summary>
    /// One vertex at an engine world position. <paramref name="uv"/> is in the engine's convention (v up); textures
    /// are uploaded top row first (<see cref="TextureCache"/>), hence t = 1 - v.
    /// </summary>
    public static void Vertex(Vec3 position, Vec2 uv)
    {
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    public static Color ToColor(Rgba c) => new(Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), Rgba.ToByte(c.A));
}
