/*
 * Checks the vertex data of the built-in meshes and the visibility of objects made from them. The
 * geometry tests work from positions, normals, indices and texture coordinates alone: they derive
 * the winding and the picture's orientation and compare both with the stored normals. The last
 * test follows a primitive from creation, through being added to a scene, to being disabled and
 * deactivated.
 */
namespace DiceTactics.Engine.Tests.Rendering;

public sealed class PrimitiveGeometryTests
{
    public static TheoryData<PrimitiveMesh, float, int> Kinds => new()
    {
        // kind, half extent, faces
        { PrimitiveMesh.Cube, 0.5f, 6 },
        { PrimitiveMesh.Quad, 0.5f, 1 },
        { PrimitiveMesh.Plane, 5f, 1 },
    };

    [Theory, MemberData(nameof(Kinds))]
    public void EveryTriangle_FacesItsNormal_AndShowsThePictureUnmirrored(PrimitiveMesh kind, float half, int faces)
    {
        var g = PrimitiveGeometry.For(kind);
        Assert.Equal(faces * 2, g.TriangleCount);
        // This bounds the extent only; the tests below pin corners to exact places.
        Assert.All(g.Positions, p => Assert.True(MathF.Abs(p.X) <= half && MathF.Abs(p.Y) <= half && MathF.Abs(p.Z) <= half));
        for (int t = 0; t < g.TriangleCount; t++)
        {
            int a = g.Indices[3 * t], b = g.Indices[3 * t + 1], c = g.Indices[3 * t + 2];
            var normal = g.Normals[a];
            // All three corners share one normal, so faces are flat-shaded and cube faces cannot
            // share vertices.
            Assert.Equal(normal, g.Normals[b]);
            Assert.Equal(normal, g.Normals[c]);
            // The cross product of two edges depends on the index order, so a triangle wound the
            // other way would give the opposite normal.
            var winding = Vec3.Normalize(Vec3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]));
            AssertNear(normal, winding);

            // Directions in which u and v grow across the triangle: "up" × "right" is the front normal when the
            // picture is upright and unmirrored as seen from the front in the left-handed frame.
            var (uDir, vDir) = UvDirections(g.Positions[a], g.Positions[b], g.Positions[c], g.Uvs[a], g.Uvs[b], g.Uvs[c]);
            // For a picture with u along +X and v along +Y, Y × X is -Z, so its front faces -Z. A
            // mirrored picture would flip the sign.
            AssertNear(normal, Vec3.Normalize(Vec3.Cross(vDir, uDir)));
        }
    }

    [Fact]
    public void Cube_HasEveryOutwardFaceAndWholeTextureOnEach()
    {
        var g = PrimitiveGeometry.For(PrimitiveMesh.Cube);
        Vec3[] outward = [Vec3.UnitX, -Vec3.UnitX, Vec3.UnitY, -Vec3.UnitY, Vec3.UnitZ, -Vec3.UnitZ];
        foreach (var n in outward)
        {
            var corners = Enumerable.Range(0, g.Positions.Count).Where(i => g.Normals[i] == n).ToList();
            Assert.Equal(4, corners.Count);
            Assert.All(corners, i => Assert.Equal(0.5f, Vec3.Dot(g.Positions[i], n), 5));
            // Sorted by u and then v, so the test does not depend on the order in which the
            // corners are stored.
            Assert.Equal([new(0, 0), new(0, 1), new(1, 0), new(1, 1)], corners.Select(i => g.Uvs[i]).OrderBy(u => u.X).ThenBy(u => u.Y).ToList());
        }
        // Side faces are upright: v grows with y.
        int side = Enumerable.Range(0, g.Positions.Count).First(i => g.Normals[i] == Vec3.UnitX && g.Uvs[i] == new Vec2(0, 1));
        Assert.Equal(0.5f, g.Positions[side].Y);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Quad, 0f, 0f, -0.5f, -0.5f, 0f)]
    [InlineData(PrimitiveMesh.Quad, 1f, 1f, 0.5f, 0.5f, 0f)]
    [InlineData(PrimitiveMesh.Plane, 0f, 0f, -5f, 0f, -5f)]
    [InlineData(PrimitiveMesh.Plane, 1f, 0f, 5f, 0f, -5f)]
    public void TextureCorner_SitsAtDocumentedPosition(PrimitiveMesh kind, float u, float v, float x, float y, float z)
    {
        var g = PrimitiveGeometry.For(kind);
        // Taking the first match is enough because these kinds have a single face. On the cube a
        // texture corner occurs once per face.
        int i = Enumerable.Range(0, g.Uvs.Count).First(k => g.Uvs[k] == new Vec2(u, v));
        Assert.Equal(new Vec3(x, y, z), g.Positions[i]);
    }

    [Fact]
    public void Primitive_IsDetachedUntilPlaced_ThenFoundAndVisibleWhileEnabled()
    {
        using var t = new TestHost();
        var quad = Primitives.Create(PrimitiveMesh.Quad);
        var renderer = quad.RequireComponent<MeshRenderer>();
        Assert.Equal("Quad", quad.Name);
        Assert.Equal(PrimitiveMesh.Quad, renderer.Mesh);
        Assert.Null(quad.Scene);
        // An enabled renderer is still not visible while its object belongs to no scene.
        Assert.False(renderer.IsVisible);

        t.Scene.Add(quad);
        Assert.Same(renderer, Assert.Single(t.Host.FindAll<MeshRenderer>()));
        Assert.True(renderer.IsVisible);
        renderer.Enabled = false;
        Assert.False(renderer.IsVisible);
        renderer.Enabled = true;
        // The renderer is enabled again first, so the inactive object alone must hide it.
        quad.SetActive(false);
        Assert.False(renderer.IsVisible);
    }

    /// <summary>
    /// Solves e1 = U * d1.X + V * d1.Y and the same for e2, by inverting the 2×2 matrix of texture
    /// differences. With d1 = (0, 1) and d2 = (1, 1), r is -1, U is e2 - e1 and V is e1. The
    /// texture corners must not lie on one line, or the divisor is zero.
    /// </summary>
    private static (Vec3 U, Vec3 V) UvDirections(Vec3 p0, Vec3 p1, Vec3 p2, Vec2 t0, Vec2 t1, Vec2 t2)
    {
        Vec3 e1 = p1 - p0, e2 = p2 - p0;
        Vec2 d1 = t1 - t0, d2 = t2 - t0;
        float r = 1f / (d1.X * d2.Y - d2.X * d1.Y);
        return ((e1 * d2.Y - e2 * d1.Y) * r, (e2 * d1.X - e1 * d2.X) * r);
    }

    private static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
