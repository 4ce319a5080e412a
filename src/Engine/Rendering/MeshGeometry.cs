namespace DiceTactics.Engine;

/// <summary>
/// Triangle-list vertex data in local units. Triangles are index triples; for a triangle (a, b, c) the plain cross
/// product (b − a) × (c − a) points along the outward (front) normal, which is clockwise as seen from the front in
/// the engine's left-handed frame. Vertices are not shared between faces, so each has the face's normal and UV.
/// Immutable: the arrays must not be changed by callers.
/// </summary>
public sealed class MeshGeometry
{
    internal MeshGeometry(Vec3[] positions, Vec3[] normals, Vec2[] uvs, int[] indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public IReadOnlyList<Vec3> Positions { get; }

    public IReadOnlyList<Vec3> Normals { get; }

    /// <summary>Texture coordinates, v up (v = 0 is the texture's bottom row).</summary>
    public IReadOnlyList<Vec2> Uvs { get; }

    public IReadOnlyList<int> Indices { get; }

    public int TriangleCount => Indices.Count / 3;
}
