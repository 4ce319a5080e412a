/*
 * Runs dice through a simulated scene to check how a rigid body answers to constraints, teleports,
 * parenting, gravity, collision switches and the time scale. A test builds a TestHost, places
 * bodies through the PhysicsWorld helpers, advances time and compares poses and logged contacts
 * with expected values. Several tests run twice: the first run lets the die settle, so that the
 * next shows the effect of one change. A unit die is expected to rest with its centre slightly
 * under 0.5 above the surface, hence ranges such as 0.47 to 0.51. Whole positions are compared
 * through Vec3Comparer.
 */
namespace DiceTactics.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void FrozenRotation_KeepsOrientationUnderImpacts_WhilePositionStaysFree()
    {
        using var host = new TestHost();
        PhysicsWorld.Table(host);
        // A tilted die lands on an edge or corner, where contact would turn it if rotation were
        // free.
        var tilted = Quat.Normalize(Quat.CreateFromYawPitchRoll(0.4f, 0.3f, 0.7f));
        var locked = PhysicsWorld.Die(host, new Vec3(0f, 2f, 0f), tilted, "Locked");
        locked.Constraints = RigidBodyConstraints.FreezeRotation;
        // The spin is assigned after the freeze, so the lock has to hold against a requested
        // angular velocity as well as against impacts.
        locked.AngularVelocity = new Vec3(5f, 0f, 5f);
        // A second die thrown sideways into the locked one, off its centre.
        var hammer = PhysicsWorld.Die(host, new Vec3(-3f, 1.2f, 0.3f), Quat.Identity, "Hammer");
        hammer.Velocity = new Vec3(8f, 0f, 0f);

        PhysicsWorld.Run(host, 3.0);

        Assert.Contains(PhysicsWorld.Log(hammer.SceneObject), c => c.SceneObject == locked.SceneObject);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.999999 allows a drift of about 0.16 degrees.
        Assert.True(Quat.Dot(tilted, locked.Transform.Rotation) > 0.999999f, $"rotation drifted to {locked.Transform.Rotation}");
        Assert.True(locked.Transform.Position.Y < 1.5f, "the locked die still falls");
        Assert.True(locked.Transform.Position.X > 0.05f, "the hit still pushes it");
    }

    [Fact]
    public void TeleportByGameCode_MovesADynamicBody_AndItFallsFromThere()
    {
        using var host = new TestHost();
        PhysicsWorld.Table(host);
        var die = PhysicsWorld.Die(host, new Vec3(0f, 0.5f, 0f), Quat.Identity);
        PhysicsWorld.Run(host, 3.0);
        // The die must be asleep here: the teleport then also has to wake it, or it would hang at
        // its new place.
        Assert.True(die.IsSleeping);

        die.Transform.Position = new Vec3(4f, 3f, -2f);
        host.Frames(1);
        // One frame of falling covers far less than 0.1, so this range tells a kept teleport from
        // a pose overwritten by the simulation.
        Assert.InRange(die.Transform.Position.Y, 2.9f, 3f);
        Assert.Equal(4f, die.Transform.Position.X, 3);
        PhysicsWorld.Run(host, 3.0);

        Assert.Equal(new Vec3(4f, 0.49f, -2f), die.Transform.Position, new Vec3Comparer(0.02f));
    }

    [Fact]
    public void TeleportedStaticBody_CarriesItsCollider()
    {
        using var host = new TestHost();
        var table = PhysicsWorld.Table(host);
        table.Transform.Position = new Vec3(0f, -5.5f, 0f);
        // The die starts where the table would hold it at its former height, so a collider left
        // behind would stop it near 0.49.
        var die = PhysicsWorld.Die(host, new Vec3(0f, 0.5f, 0f), Quat.Identity);

        PhysicsWorld.Run(host, 3.0);

        // The top face is now at y = -5, so the die rests with its centre just under half a unit above it.
        Assert.InRange(die.Transform.Position.Y, -4.53f, -4.49f);
    }

    [Fact]
    public void ParentedBody_WritesItsWorldPoseThroughTheParent()
    {
        using var host = new TestHost();
        PhysicsWorld.Table(host);
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vec3(10f, 0f, 0f);
        holder.Transform.LocalScale = new Vec3(2f);
        host.Scene.Add(holder);
        var die = PhysicsWorld.Die(host, new Vec3(3f, 2f, 0f), Quat.Identity);
        die.Transform.SetParent(holder.Transform, worldPositionStays: true);
        // Set after parenting, so that the die's world scale is the holder's 2 whatever local
        // scale the reparenting left.
        die.Transform.LocalScale = Vec3.One;

        PhysicsWorld.Run(host, 3.0);

        // Inherited scale 2 makes a 2-unit box: it rests with its centre 1 unit above the table.
        Assert.Equal(new Vec3(3f, 0.99f, 0f), die.Transform.Position, new Vec3Comparer(0.02f));
        // World to local takes off the holder's offset and divides by its scale: (3 - 10) / 2 =
        // -3.5 and 0.99 / 2 = 0.495.
        Assert.Equal(new Vec3(-3.5f, 0.495f, 0f), die.Transform.LocalPosition, new Vec3Comparer(0.02f));
    }

    [Fact]
    public void CollidersOnChildrenOfABody_RideAlongWithoutHoldingIt_WhileAStaticParentStillCarriesIt()
    {
        using var host = new TestHost();
        var table = PhysicsWorld.Table(host);
        // A die drawn by six face quads, each with the thin collider a primitive quad gets, under the table's object.
        var die = PhysicsWorld.Die(host, new Vec3(0f, 2f, 0f), Quat.Identity);
        die.Transform.SetParent(table.Transform, worldPositionStays: true);
        var faces = new List<SceneObject>();
        // The upward normal comes first because the last assertion uses faces[0] as the top face.
        foreach (var normal in (Vec3[])[Vec3.UnitY, -Vec3.UnitY, Vec3.UnitX, -Vec3.UnitX, Vec3.UnitZ, -Vec3.UnitZ])
        {
            var face = Primitives.Create(PrimitiveMesh.Quad, $"Face {normal}");
            face.AddComponent<CollisionLog>();
            face.Transform.SetParent(die.Transform, worldPositionStays: false);
            face.Transform.LocalPosition = normal * 0.5f;
            // The up vector must not be parallel to the view direction, so the top and bottom
            // faces use Z and the four sides use Y.
            face.Transform.LocalRotation = Rotations.LookRotation(-normal, MathF.Abs(normal.Y) > 0.5f ? Vec3.UnitZ : Vec3.UnitY);
            faces.Add(face);
        }

        PhysicsWorld.Run(host, 3.0);

        Assert.InRange(die.Transform.Position.Y, 0.47f, 0.51f);
        Assert.All(PhysicsWorld.Log(die.SceneObject), c => Assert.Same(table, c.SceneObject));
        // Assert.All passes on an empty log, so this shows that the contact with the table was
        // really reported.
        Assert.NotEmpty(PhysicsWorld.Log(die.SceneObject));
        Assert.All(faces, f => Assert.DoesNotContain(PhysicsWorld.Log(f), c => c.SceneObject == die.SceneObject));
        // Adding half a unit of world Y works because the die falls flat and keeps its identity
        // rotation.
        Assert.Equal(die.Transform.Position + new Vec3(0f, 0.5f, 0f), faces[0].Transform.Position, new Vec3Comparer(1e-4f));
    }

    [Fact]
    public void GravityOff_HoldsABodyAtRest_AndOnAgainItFalls()
    {
        using var host = new TestHost();
        PhysicsWorld.Table(host);
        var die = PhysicsWorld.Die(host, new Vec3(0f, 3f, 0f), Quat.Identity);
        host.Frames(10);
        die.UseGravity = false;
        // Ten frames of falling have built up speed. Without this reset the die would go on
        // drifting with gravity off.
        die.Velocity = Vec3.Zero;
        float heldAt = die.Transform.Position.Y;

        PhysicsWorld.Run(host, 2.0);
        Assert.Equal(heldAt, die.Transform.Position.Y, 4);

        // The die has been motionless for two seconds and may be asleep, so switching gravity on
        // has to set it moving again.
        die.UseGravity = true;
        PhysicsWorld.Run(host, 2.0);
        Assert.InRange(die.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void DetectCollisionsOff_PassesThroughTheTable_ButRaysStillHitIt()
    {
        using var host = new TestHost();
        var table = PhysicsWorld.Table(host);
        var die = PhysicsWorld.Die(host, new Vec3(0f, 0.5f, 0f), Quat.Identity);
        PhysicsWorld.Run(host, 3.0);
        Assert.True(die.IsSleeping, "resting on the table first, with a contact already made");
        int contactsBefore = PhysicsWorld.Log(die.SceneObject).Count;

        // Switched off while the die rests in contact: the existing contact has to let go, not
        // just new ones be refused.
        die.DetectCollisions = false;
        PhysicsWorld.Run(host, 1.5);

        Assert.True(die.Transform.Position.Y < -3f, $"should have fallen through, at {die.Transform.Position}");
        // The ray starts 5 above the die and must begin beneath the table for the die to be the
        // first hit, which relies on the long fall before it.
        var ray = new Ray(die.Transform.Position + new Vec3(0f, 5f, 0f), -Vec3.UnitY);
        Assert.True(host.Host.Physics.Raycast(ray, out var hit, 10f));
        Assert.Same(die.SceneObject, hit.SceneObject);
        Assert.Same(die, hit.RigidBody);
        Assert.Equal(contactsBefore, PhysicsWorld.Log(die.SceneObject).Count);
        Assert.Equal(contactsBefore, PhysicsWorld.Log(table).Count);

        die.DetectCollisions = true;
        die.Transform.Position = new Vec3(0f, 2f, 0f);
        // Clears the speed gained in the fall, which a change of position alone would not be
        // expected to remove.
        die.Velocity = Vec3.Zero;
        PhysicsWorld.Run(host, 3.0);
        Assert.InRange(die.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void TimeScaleZero_MakesNoSteps()
    {
        using var host = new TestHost();
        var die = PhysicsWorld.Die(host, new Vec3(0f, 3f, 0f), Quat.Identity);
        host.Host.Time.TimeScale = 0f;
        PhysicsWorld.Run(host, 1.0);
        Assert.Equal(0L, host.Host.Physics.StepCount);
        // Exact equality is intended: with no step made, nothing may have written the pose.
        Assert.Equal(3f, die.Transform.Position.Y);

        host.Host.Time.TimeScale = 1f;
        PhysicsWorld.Run(host, 1.0);
        // Sixty steps, not 120: the second spent at time scale zero must not be caught up later.
        Assert.Equal(60L, host.Host.Physics.StepCount);
        Assert.True(die.Transform.Position.Y < 0f);
    }

    /// <summary>
    /// The step is 1/60 s. Frames of 1/120 s make a step every other frame and frames of 1/30 s
    /// make two, so both total 60 in a second.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 60)]
    [InlineData(1.0 / 120.0, 60)]
    [InlineData(1.0 / 30.0, 60)]
    // A frame of 1/3 s would need 20 steps; 5 are made, so a second of such frames simulates 15 steps.
    [InlineData(1.0 / 3.0, 15)]
    public void FixedSteps_FollowGameTime_CappedPerFrame(double frame, int expectedSteps)
    {
        using var host = new TestHost();
        PhysicsWorld.Run(host, 0); // the first frame's delta is zero
        host.Host.StepSeconds(1.0, frame);
        Assert.Equal(expectedSteps, host.Host.Physics.StepCount);
    }

    [Fact]
    public void DisabledCollider_LetsTheBodyFallThrough_AndReenabledItLandsAgain()
    {
        using var host = new TestHost();
        PhysicsWorld.Table(host);
        var die = PhysicsWorld.Die(host, new Vec3(0f, 0.5f, 0f), Quat.Identity);
        PhysicsWorld.Run(host, 2.0);
        var collider = die.GetComponent<BoxCollider>()!;

        collider.Enabled = false;
        PhysicsWorld.Run(host, 1.0);
        // The die had settled on the table, so losing its collider must also end its rest.
        Assert.True(die.Transform.Position.Y < -2f);

        collider.Enabled = true;
        die.Transform.Position = new Vec3(0f, 2f, 0f);
        die.Velocity = Vec3.Zero;
        PhysicsWorld.Run(host, 3.0);
        Assert.InRange(die.Transform.Position.Y, 0.47f, 0.51f);
        // One entry for the first landing and one for the landing after the collider came back.
        Assert.Equal(2, PhysicsWorld.Log(die.SceneObject).Count);
    }
}

/// <summary>
/// Treats two positions as equal when the straight distance between them is within the tolerance,
/// not axis by axis. Such equality is not transitive, so it suits pairwise assertions rather than
/// grouping.
/// </summary>
internal sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vec3>
{
    public bool Equals(Vec3 a, Vec3 b) => Vec3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Equal values must have equal hashes, and nearby positions count as equal here, so a constant
    /// is the simple way to keep that rule.
    /// </summary>
    public int GetHashCode(Vec3 v) => 0;
}
