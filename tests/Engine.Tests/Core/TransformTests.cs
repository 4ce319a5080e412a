/*
 * Covers parenting, sibling order, position checks and aiming of transforms. Several tests use
 * detached objects, since pose arithmetic needs no host; those that destroy objects or look at
 * scene roots create one. The refusal tests also check that the error names the object concerned,
 * and two of them that the hierarchy is left unchanged.
 */
namespace DiceTactics.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance with a strict limit, so a NaN result fails too.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void SetParent_KeepsWorldPose_OrLocalPose_AsAsked()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vec3(10, 0, 0);
        parent.Rotation = Rotations.FromEuler(0, 90, 0);
        parent.LocalScale = new Vec3(2, 2, 2);

        var kept = new SceneObject("kept").Transform;
        kept.Position = new Vec3(1, 2, 3);
        kept.SetParent(parent);
        Near(new Vec3(1, 2, 3), kept.Position);
        // A world scale of 1 under a parent scaled by 2 means the local scale was halved to keep
        // the size.
        Near(Vec3.One, kept.LossyScale);

        var local = new SceneObject("local").Transform;
        local.Position = new Vec3(0, 0, 1);
        local.SetParent(parent, worldPositionStays: false);
        Near(new Vec3(0, 0, 1), local.LocalPosition);
        // Rotated 90 degrees about y, +z turns into +x; scaled by 2 and moved to x = 10.
        Near(new Vec3(12, 0, 0), local.Position);
    }

    [Fact]
    public void SetParent_RefusesCycles()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        // b already hangs under a, so this would close a loop in which neither has a root.
        var e = Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Contains("'b'", e.Message);
    }

    [Fact]
    public void ADestroyedObject_CannotBeHungUnderALiveOne()
    {
        using var t = new TestHost();
        var gone = t.Scene.CreateObject("gone");
        var board = t.Scene.CreateObject("board");
        gone.Destroy();
        // Destruction takes effect at the end of a frame, so without this step the object would
        // still count as alive.
        t.Frames(1);
        var e = Assert.Throws<InvalidOperationException>(() => gone.Transform.SetParent(board.Transform));
        Assert.Contains("'gone'", e.Message);
        Assert.Empty(board.Transform.Children);
    }

    [Fact]
    public void KeepingTheWorldPoseUnderAZeroScaleParent_FailsBeforeAnythingMoves()
    {
        using var t = new TestHost();
        var popIn = t.Scene.CreateObject("pop-in");
        popIn.Transform.LocalScale = Vec3.Zero;
        var die = t.Scene.CreateObject("die");
        die.Transform.Position = new Vec3(1, 2, 3);

        // Keeping the world pose means undoing the parent's scale, and a scale of zero has no
        // inverse.
        var e = Assert.Throws<InvalidOperationException>(() => die.Transform.SetParent(popIn.Transform));
        Assert.Contains("'pop-in'", e.Message);
        // The parent link, child list, root list and position are each checked, because a failure
        // halfway could leave them disagreeing.
        Assert.Null(die.Transform.Parent);
        Assert.Empty(popIn.Transform.Children);
        Assert.Contains(die, t.Scene.RootObjects);
        Assert.Equal(new Vec3(1, 2, 3), die.Transform.Position);

        die.Transform.SetParent(popIn.Transform, worldPositionStays: false); // keeping the local pose needs no inverse
        Assert.Same(popIn.Transform, die.Transform.Parent);
    }

    [Fact]
    public void SiblingOrder_FirstSiblingMovesToFront()
    {
        var root = new SceneObject("root").Transform;
        var kids = Enumerable.Range(0, 3).Select(i => new SceneObject($"k{i}").Transform).ToList();
        foreach (var k in kids) k.SetParent(root);
        kids[2].SetAsFirstSibling();
        Assert.Equal(["k2", "k0", "k1"], root.Children.Select(c => c.Name));
        // Moving k2 to the front shifts k0 from index 0 to 1.
        Assert.Equal(1, kids[0].SiblingIndex);
    }

    [Fact]
    public void NonFinitePosition_IsRefusedWithTheObjectsName()
    {
        var t = new SceneObject("die").Transform;
        var e = Assert.Throws<ArgumentException>(() => t.Position = new Vec3(float.NaN, 0, 0));
        Assert.Contains("'die'", e.Message);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var t = new SceneObject("eye").Transform;
        t.Position = new Vec3(0, 5, -5);
        t.LookAt(Vec3.Zero);
        // From (0, 5, -5) to the origin the direction is (0, -5, 5), about (0, -0.707, 0.707) once
        // normalized.
        Near(Vec3.Normalize(new Vec3(0, -5, 5)), t.Forward);
        // Forward alone leaves the roll open; Up and Right together rule out a tilted or
        // upside-down result.
        Assert.True(t.Up.Y > 0);
        Near(Vec3.UnitX, t.Right);
    }
}
