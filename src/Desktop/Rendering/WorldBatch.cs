using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Draws quads given in engine world space through raylib's immediate-mode batch: vertices are mirrored into raylib's
/// right-handed space (<see cref="Mirror"/>), texture coordinates take the engine's v-up convention, and quads that
/// share a texture go to the GPU in one draw call. Call between <c>BeginMode3D</c> and <c>EndMode3D</c>, main thread.
/// </summary>
public static class WorldBatch
{
    /// <summary>
    /// One quad; corners run clockwise as seen from its front (the side that is drawn when culling is on).
    /// <paramref name="uv"/> holds the four texture coordinates in the same order, v up.
    /// </summary>
    public static void Quad(uint textureId, Color color, Vec3 a, Vec3 b, Vec3 c, Vec3 d,
        Vec2 uvA, Vec2 uvB, Vec2 uvC, Vec2 uvD)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a, uvA);
        Vertex(b, uvB);
        Vertex(c, uvC);
        Vertex(d, uvD);
        Rlgl.End();
    }

    private static void Vertex(Vec3 p, Vec2 uv)
    {
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex3f(-p.X, p.Y, p.Z);
    }

    public static Color ToColor(Rgba c) => new(Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), Rgba.ToByte(c.A));
}
