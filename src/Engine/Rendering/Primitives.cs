namespace DiceTactics.Engine;

/// <summary>Creates detached objects showing a built-in mesh, for code that builds geometry at run time.</summary>
public static partial class Primitives
{
    /// <summary>
    /// A new detached object named after the mesh (or <paramref name="name"/>) with a <see cref="MeshRenderer"/> of
    /// that kind and no material. It starts running once it is placed in a loaded scene.
    /// </summary>
    public static SceneObject Create(PrimitiveMesh mesh, string? name = null)
    {
        _ = PrimitiveGeometry.For(mesh); // rejects an unknown kind
        var obj = new SceneObject(name ?? mesh.ToString());
        obj.AddComponent(new MeshRenderer { Mesh = mesh });
        AddCollider(obj, mesh);
        return obj;
    }

    /// <summary>
    /// Adds the collider matching the mesh (a box of the cube, a thin box of the quad or plane). Implemented in the
    /// physics part of the engine; without it a primitive has no collider.
    /// </summary>
    static partial void AddCollider(SceneObject obj, PrimitiveMesh mesh);
}
