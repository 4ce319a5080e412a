/*
 * Checks that each listed primitive comes with a box collider of its mesh's size, with
 * FlatColliderThickness on the flat axis, and that a ray finds it.
 */
namespace DiceTactics.Engine.Tests.Physics;

public sealed class PrimitiveColliderTests
{
    [Theory]
    [InlineData(PrimitiveMesh.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveMesh.Quad, 1f, 1f, Primitives.FlatColliderThickness)]
    [InlineData(PrimitiveMesh.Plane, 10f, Primitives.FlatColliderThickness, 10f)]
    public void EveryPrimitive_GetsABoxMatchingItsMesh_ThatRaysHit(PrimitiveMesh mesh, float x, float y, float z)
    {
        using var t = new TestHost();
        var obj = Primitives.Create(mesh);
        Assert.Equal(new Vec3(x, y, z), obj.RequireComponent<BoxCollider>().Size);
        t.Scene.Add(obj);
        // The plane is thin along y and the quad along z; each ray runs along that axis to meet
        // the broad face.
        var ray = mesh == PrimitiveMesh.Plane ? new Ray(new Vec3(0, 5, 0), -Vec3.UnitY) : new Ray(new Vec3(0, 0, -5), Vec3.UnitZ);
        Assert.True(t.Host.Physics.Raycast(ray, out var hit));
        Assert.Same(obj, hit.SceneObject);
    }
}
