/*
 * Casts rays into small scenes and checks which collider is hit, where, and at what distance. Most
 * rays fall straight down from y = 10, so the expected distance is 10 minus the height of the top
 * face they meet. Stack and PhysicsWorld build the scenes. Queries must see transform changes at
 * once, while the removal test steps a frame before it looks.
 */
namespace DiceTactics.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Ray DownFromAbove = new(new Vec3(0f, 10f, 0f), -Vec3.UnitY);

    /// <summary>Three unit boxes stacked apart on the y axis, centres at 1, 4 and 7, on layers 1, 2 and 3.</summary>
    private static BoxCollider[] Stack(TestHost host) =>
    [
        PhysicsWorld.StaticBox(host, new Vec3(0f, 1f, 0f), layer: 1, name: "Low"),
        PhysicsWorld.StaticBox(host, new Vec3(0f, 4f, 0f), layer: 2, name: "Middle"),
        PhysicsWorld.StaticBox(host, new Vec3(0f, 7f, 0f), layer: 3, name: "High"),
    ];

    /// <summary>
    /// The boxes' top faces are at 1.5, 4.5 and 7.5, which gives distances of 8.5, 5.5 and 2.5. The
    /// limits 5.6 and 5.4 lie on either side of 5.5, and the last row masks only layers that hold
    /// no box.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 100f, "High", 2.5f)]
    [InlineData(new[] { 1, 2 }, 100f, "Middle", 5.5f)]
    [InlineData(new[] { 1 }, 100f, "Low", 8.5f)]
    [InlineData(new[] { 1, 3 }, 100f, "High", 2.5f)]
    [InlineData(new[] { 1, 2 }, 5.6f, "Middle", 5.5f)]
    [InlineData(new[] { 1, 2 }, 5.4f, null, 0f)]
    [InlineData(new[] { 0, 4, 31 }, 100f, null, 0f)]
    public void Raycast_ReturnsTheNearestHitOnTheMaskedLayers(int[] layers, float maxDistance, string? expected, float distance)
    {
        using var host = new TestHost();
        Stack(host);

        bool found = host.Host.Physics.Raycast(DownFromAbove, out var hit, maxDistance, LayerMask.FromLayers(layers));

        // PhysicsQuery must give the same answer as the host's own physics, on a miss as well as
        // on a hit.
        Assert.Equal(found, PhysicsQuery.Raycast(DownFromAbove, out var viaFacade, maxDistance, LayerMask.FromLayers(layers)));
        Assert.Equal(hit, viaFacade);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vec3(0f, 10f - distance, 0f), hit.Point, new Vec3Comparer(1e-3f));
        Assert.Equal(Vec3.UnitY, hit.Normal, new Vec3Comparer(1e-3f));
        // These boxes have a collider but no body.
        Assert.Null(hit.RigidBody);
    }

    [Fact]
    public void RayFromTheCamera_ThroughADiesProjectedCentre_HitsThatDie()
    {
        using var host = new TestHost();
        // Projecting to the screen and back depends on the screen size, so it is fixed before the
        // camera is used.
        host.Host.Screen.SetSize(540, 960);
        PhysicsWorld.Table(host);
        var dice = new List<RigidBody>();
        for (int i = 0; i < 5; i++)
            dice.Add(PhysicsWorld.Die(host, new Vec3(i * 1.5f - 3f, 0.5f, i % 2), Rotations.FromEuler(new Vec3(0, i * 25, 0)), $"Die {i}"));
        var camera = host.Spawn<Camera>("Camera");
        camera.Transform.Position = new Vec3(0f, 12f, -9f);
        camera.Transform.LookAt(Vec3.Zero);
        PhysicsWorld.Run(host, 1.0); // let them settle where they are

        foreach (var die in dice)
        {
            var screen = camera.WorldToScreenPoint(die.Transform.Position);
            // The two camera conversions must undo each other: a ray through the projected centre
            // has to pass through the die itself.
            var ray = camera.ScreenPointToRay(new Vec2(screen.X, screen.Y));
            Assert.True(host.Host.Physics.Raycast(ray, out var hit, 100f), $"the ray through {die.Name} hit nothing");
            Assert.Equal(die.Name, hit.SceneObject.Name);
        }
    }

    [Fact]
    public void Raycast_SeesScaleAndMovesMadeByGameCodeThisFrame()
    {
        using var host = new TestHost();
        var box = PhysicsWorld.StaticBox(host, new Vec3(0f, 1f, 0f));
        // Brings the box into the physics at scale 1 first, so the queries below must pick up the
        // later changes without another frame.
        host.Frames(1);

        box.Transform.LocalScale = new Vec3(4f);
        Assert.True(host.Host.Physics.Raycast(DownFromAbove, out var hit));
        // At scale 4 the box reaches 2 units above its centre at y = 1, so its top is at 3 and the
        // distance is 10 - 3 = 7.
        Assert.Equal(7f, hit.Distance, 3);

        box.Transform.Position = new Vec3(5f, 1f, 0f);
        // The box now covers x from 3 to 7, clear of the ray at x = 0.
        Assert.False(host.Host.Physics.Raycast(DownFromAbove, out _));
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    [InlineData("destroy collider")]
    public void RemovedColliders_AreNotHit(string removal)
    {
        using var host = new TestHost();
        var low = PhysicsWorld.StaticBox(host, new Vec3(0f, 1f, 0f), name: "Low");
        // Stands between the ray's start and the low box, so it would be the hit if it were still
        // there.
        var high = PhysicsWorld.StaticBox(host, new Vec3(0f, 4f, 0f), name: "High");
        host.Frames(1);

        switch (removal)
        {
            case "deactivate": high.SceneObject.SetActive(false); break;
            case "destroy": high.SceneObject.Destroy(); break;
            case "disable collider": high.Enabled = false; break;
            case "destroy collider": SceneObject.Destroy(high); break;
        }
        host.Frames(1);

        Assert.True(host.Host.Physics.Raycast(DownFromAbove, out var hit));
        Assert.Same(low, hit.Collider);
        // The removed box must leave the physics altogether, not merely be skipped by rays; the
        // count includes static boxes.
        Assert.Equal(1, host.Host.Physics.BodyCount);
    }

    [Fact]
    public void Raycast_HitsSleepingDynamicBodies()
    {
        using var host = new TestHost();
        PhysicsWorld.Table(host);
        var die = PhysicsWorld.Die(host, new Vec3(0f, 0.5f, 0f), Quat.Identity);
        PhysicsWorld.Run(host, 3.0);
        // Without this check the test could pass on a body that is still awake.
        Assert.True(die.IsSleeping);

        Assert.True(host.Host.Physics.Raycast(DownFromAbove, out var hit));
        Assert.Same(die, hit.RigidBody);
        // The die's top rests about 1 unit above the table; comparing to one decimal allows for
        // slight sinking.
        Assert.Equal(10f - 0.99f, hit.Distance, 1);
    }
}
