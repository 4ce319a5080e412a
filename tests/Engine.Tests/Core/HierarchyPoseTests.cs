/*
 * Checks that a change to a transform arrives where it is needed: in the child's local pose, in
 * the scene's list of roots, and in the physics world. The physics tests run one frame to get the
 * object simulated, change its transform, then run another frame before looking, because the
 * change is carried over during a frame.
 */
using DiceTactics.Engine.Tests.Physics;

namespace DiceTactics.Engine.Tests.Core;

public sealed class HierarchyPoseTests
{
    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.99999 allows a difference of about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quat expected, Quat actual) =>
        Assert.True(MathF.Abs(Quat.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void SettingAChildsWorldRotation_AccountsForItsParentsRotation()
    {
        using var t = new TestHost();
        var parent = new SceneObject("parent");
        parent.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 2f);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        t.Scene.Add(parent);
        var wanted = Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 3f);

        child.Transform.Rotation = wanted;

        AssertSameRotation(wanted, child.Transform.Rotation);
        // World rotation is parent times local, so the local part is the inverse of the parent's
        // rotation times the wanted one; the order matters, as these two turns do not commute.
        AssertSameRotation(Quat.Inverse(parent.Transform.Rotation) * wanted, child.Transform.LocalRotation);
    }

    [Fact]
    public void ReparentingARootObject_RemovesItFromItsScenesRootList()
    {
        using var t = new TestHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        t.Scene.Add(a);
        t.Scene.Add(b);

        b.Transform.SetParent(a.Transform);

        Assert.Equal([a.Transform], t.Scene.RootTransforms);
        // Clearing the parent keeps the object in its scene and puts it back at the end of the
        // roots.
        b.Transform.SetParent(null);
        Assert.Equal([a.Transform, b.Transform], t.Scene.RootTransforms);
    }

    [Fact]
    public void RotationSetByGameCode_ReachesThePhysicsBody()
    {
        using var t = new TestHost();
        var die = PhysicsWorld.Die(t, new Vec3(0f, 5f, 0f), Quat.Identity);
        // Keeps the die from falling, so that it hangs free while its rotation is compared.
        die.UseGravity = false;
        t.Frames(1);
        var turned = Quat.CreateFromAxisAngle(Vec3.Normalize(new Vec3(1f, 2f, 3f)), 0.7f);

        die.Transform.Rotation = turned;
        t.Frames(1);

        AssertSameRotation(turned, die.Binding!.Body.Orientation);
    }

    [Fact]
    public void ScaleSetByGameCode_ReachesThePhysicsShape()
    {
        using var t = new TestHost();
        var box = PhysicsWorld.StaticBox(t, Vec3.Zero);
        t.Frames(1);
        box.Transform.LocalScale = new Vec3(1f, 4f, 1f);
        t.Frames(1);

        Assert.True(PhysicsQuery.Raycast(new Ray(new Vec3(0f, 10f, 0f), -Vec3.UnitY), out var hit));
        // The box is centred on the origin, so a height of 4 puts its top at 2; with the old shape
        // the ray would hit at 0.5.
        Assert.Equal(2f, hit.Point.Y, 1e-3f);
    }
}
