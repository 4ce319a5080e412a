using System.Numerics;
using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Draws what the main camera sees: meshes with flat directional shading, then see-through meshes far to near, the
/// marks drawn over the world (far to near, no depth test), line renderers and particles. Geometry is handed to raylib
/// in engine world space with the engine camera's own view and projection matrices, so every pixel lands where <see cref="Camera.WorldToScreenPoint"/> says.
/// The engine's view is left-handed: its front faces reach OpenGL clockwise, so front-face culling is flipped while
/// the world is drawn. Main thread only.
/// </summary>
public sealed class WorldRenderer(TextureCache textures)
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly List<(float Depth, MeshRenderer Mesh)> _transparent = [];
    private readonly List<(int Layer, float Depth, int Order, MeshRenderer Mesh)> _overWorld = [];
    private readonly List<MeshRenderer> _overWorldSorted = [];
    private readonly List<(uint Texture, int Order, MeshRenderer Mesh)> _opaque = [];
    private readonly List<Vec3> _linePoints = [];
    private readonly List<float> _lineU = [];
    private readonly List<Vec3> _lineSides = [];

    /// <summary>Clears the window with the camera's background and draws the world; nothing but the clear without a camera.</summary>
    public void Draw(DrawList list)
    {
        var camera = list.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(new Color(24, 26, 32, 255));
            return;
        }
        Raylib.ClearBackground(WorldBatch.ToColor(camera.BackgroundColor with { A = 1f }));

        Begin(camera);
        var view = camera.ViewMatrix;
        _transparent.Clear();
        _opaque.Clear();
        foreach (var mesh in list.Meshes)
        {
            var material = mesh.SharedMaterial;
            // A picture with see-through pixels is blended too: drawn with the opaque ones it would hide what lies behind.
            if (material is not null && (material.Color.A < 0.999f || material.MainTexture is { } picture && textures.IsSeeThrough(picture)))
            {
                float depth = Vector3.Transform(mesh.Transform.Position, view).Z;
                _transparent.Add((depth, mesh));
                continue;
            }
            uint id = material?.MainTexture is { } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault();
            _opaque.Add((id, _opaque.Count, mesh));
        }
        // Opaque meshes grouped by texture (scene order within a group): each texture switch is a draw call of its
        // own, and a software rasteriser pays dearly per call. The depth test makes their order invisible.
        _opaque.Sort(static (a, b) => a.Texture != b.Texture ? a.Texture.CompareTo(b.Texture) : a.Order.CompareTo(b.Order));
        foreach (var (_, _, mesh) in _opaque) DrawMesh(mesh);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, mesh) in _transparent) DrawMesh(mesh);
        DrawOverWorld(list, view);
        Rlgl.DisableBackfaceCulling();
        foreach (var line in list.Lines) DrawLine(line, camera);
        foreach (var particles in list.ParticleSystems) DrawParticles(particles, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        End();
    }

    /// <summary>
    /// The marks over the world, over whatever stands in front of them: by their layer's order, then far to near
    /// (hierarchy order among equals).
    /// </summary>
    private void DrawOverWorld(DrawList list, Matrix4x4 view)
    {
        if (list.MeshesOverWorld.Count == 0) return;
        OverWorldDrawOrder(list.MeshesOverWorld, view, _overWorld, _overWorldSorted);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var mesh in _overWorldSorted) DrawMesh(mesh);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// Fills <paramref name="sorted"/> with <paramref name="marks"/> in the order they are drawn over the world: by
    /// their layer's order, then far to near as <paramref name="view"/> sees their centres, then as listed.
    /// <paramref name="scratch"/> is working space kept from frame to frame.
    /// </summary>
    public static void OverWorldDrawOrder(List<(MeshRenderer Mesh, int Order)> marks, Matrix4x4 view,
        List<(int Layer, float Depth, int Order, MeshRenderer Mesh)> scratch, List<MeshRenderer> sorted)
    {
        scratch.Clear();
        sorted.Clear();
        foreach (var (mesh, layer) in marks) scratch.Add((layer, Vector3.Transform(mesh.Transform.Position, view).Z, scratch.Count, mesh));
        scratch.Sort(static (a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
            : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order));
        foreach (var entry in scratch) sorted.Add(entry.Mesh);
    }

    /// <summary>
    /// The meshes that show above the UI, through the same camera: in hierarchy order, back faces culled and no depth
    /// test, so a convex object comes out whole over whatever the UI drew.
    /// </summary>
    public void DrawAboveUi(DrawList list)
    {
        if (list.MainCamera is not { } camera || list.MeshesAboveUi.Count == 0) return;
        Begin(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var mesh in list.MeshesAboveUi) DrawMesh(mesh);
        End();
    }

    private static void Begin(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    private static void End()
    {
        // What is still batched is drawn now, while the world's culling holds: drawn after the switch below, every
        // face would show its inside.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D(); // flushes, restores the 2D projection and turns the depth test off
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var geometry = renderer.Geometry;
        var material = renderer.SharedMaterial;
        var tint = material?.Color ?? Rgba.White;
        var scale = material?.MainTextureScale ?? Vec2.One;
        var offset = material?.MainTextureOffset ?? Vec2.Zero;
        uint texture = material?.MainTexture is { } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        var world = renderer.Transform.LocalToWorld;
        // A mirroring transform (an odd number of negative scales) turns every face's winding around: send its
        // corners the other way round, or culling would keep the inside of the mesh.
        bool mirrored = world.GetDeterminant() < 0f;
        var positions = geometry.Positions;
        var uvs = geometry.Uvs;
        var indices = geometry.Indices;

        // Everything goes through quads mode: rlgl resets the texture when the draw mode changes, so textured
        // triangles are sent as quads; the two triangles of a face become one quad, a lone triangle a degenerate one.
        Rlgl.CheckRenderBatchLimit(indices.Count / 3 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 2 < indices.Count;)
        {
            int ia = indices[i], ib = indices[i + 1], ic = indices[i + 2];
            bool pair = i + 5 < indices.Count && indices[i + 3] == ia && indices[i + 4] == ic;
            int id = pair ? indices[i + 5] : ic;
            var a = Vector3.Transform(positions[ia], world);
            var b = Vector3.Transform(positions[ib], world);
            var c = Vector3.Transform(positions[ic], world);
            var d = pair ? Vector3.Transform(positions[id], world) : c;
            var normal = Vector3.Cross(b - a, c - a);
            var color = WorldBatch.ToColor(Shading.Lit(tint, Shading.Brightness(mirrored ? -normal : normal)));
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            WorldBatch.Vertex(a, uvs[ia] * scale + offset);
            if (mirrored)
            {
                WorldBatch.Vertex(d, uvs[id] * scale + offset);
                WorldBatch.Vertex(c, uvs[ic] * scale + offset);
                WorldBatch.Vertex(b, uvs[ib] * scale + offset);
            }
            else
            {
                WorldBatch.Vertex(b, uvs[ib] * scale + offset);
                WorldBatch.Vertex(c, uvs[ic] * scale + offset);
                WorldBatch.Vertex(d, uvs[id] * scale + offset);
            }
            i += pair ? 6 : 3;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A ribbon of the line's width turned towards the camera; v runs 0 to 1 across it, u along it.</summary>
    private void DrawLine(LineRenderer line, Camera camera)
    {
        int count = line.GetPath(_linePoints, _lineU);
        if (count < 2 || line.Width <= 0f) return;
        var material = line.SharedMaterial;
        var tint = WorldBatch.ToColor(material?.Color ?? Rgba.White);
        var scale = material?.MainTextureScale ?? Vec2.One;
        var offset = material?.MainTextureOffset ?? Vec2.Zero;
        uint texture = material?.MainTexture is { } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        var eye = camera.Transform.Position;
        float half = line.Width / 2f;

        _lineSides.Clear();
        for (int i = 0; i < count; i++)
        {
            var along = _linePoints[Math.Min(i + 1, count - 1)] - _linePoints[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(along, eye - _linePoints[i]);
            float length = side.Length();
            _lineSides.Add(length > 1e-6f ? side * (half / length) : Vec3.Zero);
        }

        Rlgl.CheckRenderBatchLimit((count - 1) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < count; i++)
        {
            float u0 = _lineU[i] * scale.X + offset.X, u1 = _lineU[i + 1] * scale.X + offset.X;
            float v0 = offset.Y, v1 = scale.Y + offset.Y;
            WorldBatch.Vertex(_linePoints[i] - _lineSides[i], new Vec2(u0, v0));
            WorldBatch.Vertex(_linePoints[i] + _lineSides[i], new Vec2(u0, v1));
            WorldBatch.Vertex(_linePoints[i + 1] + _lineSides[i + 1], new Vec2(u1, v1));
            WorldBatch.Vertex(_linePoints[i + 1] - _lineSides[i + 1], new Vec2(u1, v0));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Each particle as a square of its size facing the camera, in its colour times the material's.</summary>
    private void DrawParticles(ParticleSystem system, Camera camera)
    {
        var particles = system.Particles;
        if (particles.IsEmpty) return;
        var material = system.Material;
        var tint = material?.Color ?? Rgba.White;
        uint texture = material?.MainTexture is { } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;

        Rlgl.SetTexture(texture);
        foreach (ref readonly var p in particles)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            var centre = system.WorldPositionOf(p);
            float h = p.Size / 2f;
            var r = right * h;
            var u = up * h;
            var color = WorldBatch.ToColor(p.Color * tint);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            WorldBatch.Vertex(centre - r - u, new Vec2(0, 0));
            WorldBatch.Vertex(centre - r + u, new Vec2(0, 1));
            WorldBatch.Vertex(centre + r + u, new Vec2(1, 1));
            WorldBatch.Vertex(centre + r - u, new Vec2(1, 0));
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }
}
