namespace DiceTactics.Engine;

public static partial class Primitives
{
    /// <summary>Thickness given to the box of a flat mesh, in local units; a box needs some depth.</summary>
    public const float FlatColliderThickness = 0.001f;

    static partial void AddCollider(SceneObject obj, PrimitiveMesh mesh)
    {
        var size = mesh switch
        {
            PrimitiveMesh.Quad => new Vec3(1f, 1f, FlatColliderThickness),
            PrimitiveMesh.Plane => new Vec3(10f, FlatColliderThickness, 10f),
            _ => Vec3.One,
        };
        obj.AddComponent(new BoxCollider { Size = size });
    }
}
