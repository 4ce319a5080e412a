namespace DiceTactics.Engine;

/// <summary>Vertex data of the built-in meshes, built once and shared (thread-safe to read).</summary>
public static class PrimitiveGeometry
{
    private static readonly MeshGeometry CubeGeometry = BuildCube();
    private static readonly MeshGeometry QuadGeometry = BuildFaces([(Vec3.Zero, -Vec3.UnitZ, Vec3.UnitX, Vec3.UnitY)], 1f);
    private static readonly MeshGeometry PlaneGeometry = BuildFaces([(Vec3.Zero, Vec3.UnitY, Vec3.UnitX, Vec3.UnitZ)], 10f);

    public static MeshGeometry For(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cube => CubeGeometry,
        PrimitiveMesh.Quad => QuadGeometry,
        PrimitiveMesh.Plane => PlaneGeometry,
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "unknown primitive mesh"),
    };

    private static MeshGeometry BuildCube()
    {
        // Per face: centre, outward normal, the picture's right and up directions as seen from outside.
        return BuildFaces(
        [
            (new Vec3(0, 0, -0.5f), -Vec3.UnitZ, Vec3.UnitX, Vec3.UnitY),
            (new Vec3(0, 0, 0.5f), Vec3.UnitZ, -Vec3.UnitX, Vec3.UnitY),
            (new Vec3(0.5f, 0, 0), Vec3.UnitX, Vec3.UnitZ, Vec3.UnitY),
            (new Vec3(-0.5f, 0, 0), -Vec3.UnitX, -Vec3.UnitZ, Vec3.UnitY),
            (new Vec3(0, 0.5f, 0), Vec3.UnitY, Vec3.UnitX, Vec3.UnitZ),
            (new Vec3(0, -0.5f, 0), -Vec3.UnitY, -Vec3.UnitX, Vec3.UnitZ),
        ], 1f);
    }

    /// <summary>One square of side <paramref name="size"/> per face: four corners, two triangles.</summary>
    private static MeshGeometry BuildFaces((Vec3 Centre, Vec3 Normal, Vec3 Right, Vec3 Up)[] faces, float size)
    {
        var positions = new List<Vec3>();
        var normals = new List<Vec3>();
        var uvs = new List<Vec2>();
        var indices = new List<int>();
        float h = size / 2f;
        foreach (var (centre, normal, right, up) in faces)
        {
            int first = positions.Count;
            // bottom-left, top-left, top-right, bottom-right: clockwise seen from the front.
            Vec2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
            foreach (var uv in corners)
            {
                positions.Add(centre + right * ((uv.X * 2 - 1) * h) + up * ((uv.Y * 2 - 1) * h));
                normals.Add(normal);
                uvs.Add(uv);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new MeshGeometry([.. positions], [.. normals], [.. uvs], [.. indices]);
    }
}
