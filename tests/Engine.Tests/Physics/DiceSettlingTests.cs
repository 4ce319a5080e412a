/*
 * Drops unit dice on the table and checks that they come to rest flat, that each landing is
 * reported once to both sides, and that a seed repeats its result. Random rotations, spins and
 * offsets come from the host's own seeded generator, so a test is repeatable as long as it draws
 * them in the same order. The run times must leave the dice enough time to fall asleep.
 */
namespace DiceTactics.Engine.Tests.Physics;

public sealed class DiceSettlingTests
{
    public static TheoryData<int> Seeds()
    {
        // Each seed becomes a test case of its own, so a failure names the throw to repeat.
        var data = new TheoryData<int>();
        for (int seed = 1; seed <= 50; seed++) data.Add(seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void DroppedDie_SettlesFlat_AndBothSidesHearOneFirstContact(int seed)
    {
        using var host = new TestHost(seed: seed);
        var table = PhysicsWorld.Table(host);
        // The rotation is drawn before the three spin values; reordering the draws would give
        // every seed a different throw.
        var die = PhysicsWorld.Die(host, new Vec3(0f, 2.5f, 0f), host.Host.Random.Rotation);
        die.AngularVelocity = new Vec3(host.Host.Random.Range(-3f, 3f), host.Host.Random.Range(-3f, 3f), host.Host.Random.Range(-3f, 3f));

        PhysicsWorld.Run(host, 5.0);

        Assert.True(die.IsSleeping, "the die should have come to rest");
        Assert.InRange(PhysicsWorld.TiltFromFlat(die.Transform.Rotation), 0f, 1f);
        // The table top is at y = 0, so a flat die has its centre near 0.5; the range leaves room
        // for slight sinking.
        Assert.InRange(die.Transform.Position.Y, 0.48f, 0.51f);

        // Exactly one entry: bouncing and tumbling while settling must not be reported as new
        // contacts.
        var hitTable = Assert.Single(PhysicsWorld.Log(die.SceneObject));
        var hitDie = Assert.Single(PhysicsWorld.Log(table));
        Assert.Same(table, hitTable.SceneObject);
        Assert.Same(die.SceneObject, hitDie.SceneObject);
        // Dropped from about 2 units: it meets the table at roughly sqrt(2 g h), about 6 units/s.
        Assert.InRange(hitTable.ImpactSpeed, 5f, 7.5f);
        Assert.True(hitTable.RelativeVelocity.Y < 0f, "the die moves down relative to the table");
        // Both entries describe one contact, seen from opposite sides.
        Assert.Equal(-hitTable.RelativeVelocity, hitDie.RelativeVelocity);
        Assert.InRange(hitTable.Point.Y, -0.1f, 0.1f);
        Assert.True(hitTable.Normal.Y > 0.5f, $"normal towards the die should point up, got {hitTable.Normal}");
    }

    [Fact]
    public void DieLiftedAndDroppedAgain_HearsASecondFirstContact()
    {
        using var host = new TestHost();
        var table = PhysicsWorld.Table(host);
        var die = PhysicsWorld.Die(host, new Vec3(0f, 1.5f, 0f), Quat.Identity);
        PhysicsWorld.Run(host, 3.0);
        Assert.Single(PhysicsWorld.Log(die.SceneObject));

        // The die has been resting for a while; moving it up must end the contact and let it fall
        // again, so that the landing counts as new.
        die.Transform.Position += new Vec3(0f, 1f, 0f);
        PhysicsWorld.Run(host, 3.0);

        Assert.Equal(2, PhysicsWorld.Log(die.SceneObject).Count);
        Assert.Equal(2, PhysicsWorld.Log(table).Count);
    }

    [Fact]
    public void LandedDieTurnedByGameCodeEveryFrame_StaysOneContact()
    {
        using var host = new TestHost();
        var table = PhysicsWorld.Table(host);
        var die = PhysicsWorld.Die(host, new Vec3(0f, 1.5f, 0f), Quat.Identity);
        PhysicsWorld.Run(host, 2.0);
        // Keeps the physics from turning the die while the loop sets its rotation.
        die.Constraints = RigidBodyConstraints.FreezeRotation;

        // Like a landing turn: the rotation is set from outside for half a second while the die rests on the table.
        for (int frame = 1; frame <= 30; frame++)
        {
            // Turns the die 3 degrees a frame, so frame 30 reaches 30 x pi / 60, a quarter turn.
            die.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, frame * MathF.PI / 60f);
            host.Frames(1);
        }
        PhysicsWorld.Run(host, 1.0);

        Assert.Single(PhysicsWorld.Log(die.SceneObject));
        Assert.Single(PhysicsWorld.Log(table));
        // A dot product above 0.99999 allows about half a degree between the two rotations.
        Assert.True(Quat.Dot(Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 2f), die.Transform.Rotation) > 0.99999f);
        Assert.InRange(die.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void DieBalancedOnAnEdge_IsTippedOntoAFace()
    {
        using var host = new TestHost();
        PhysicsWorld.Table(host);
        // Resting exactly on an edge, centre at sqrt(2)/2 above the table, at rest: it can fall asleep there.
        var die = PhysicsWorld.Die(host, new Vec3(0f, MathF.Sqrt(2f) / 2f, 0f), Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 4f));

        PhysicsWorld.Run(host, 8.0);

        // A die still on its edge would measure 45 degrees here, so sleeping alone is not enough
        // to pass.
        Assert.InRange(PhysicsWorld.TiltFromFlat(die.Transform.Rotation), 0f, 1f);
        Assert.True(die.IsSleeping);
    }

    [Fact]
    public void SameSeed_GivesTheSameSettledPoses()
    {
        var first = DropFiveDice(seed: 77);
        var second = DropFiveDice(seed: 77);
        var other = DropFiveDice(seed: 78);

        // Compared without tolerance: the same seed must repeat each pose exactly. The other seed
        // shows that the seed matters at all.
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// Returns the poses as plain values in drop order, so two runs can be compared after their
    /// hosts are disposed.
    /// </summary>
    private static List<(Vec3, Quat)> DropFiveDice(int seed)
    {
        using var host = new TestHost(seed: seed);
        PhysicsWorld.Table(host);
        var dice = new List<RigidBody>();
        for (int i = 0; i < 5; i++)
        {
            // x runs from -1.2 to 1.2 in steps of 0.6, less than a die's width, and the heights
            // from 1.5 to 4.7, so later dice come down over earlier ones.
            var position = new Vec3(i * 0.6f - 1.2f, 1.5f + i * 0.8f, host.Host.Random.Range(-0.3f, 0.3f));
            dice.Add(PhysicsWorld.Die(host, position, host.Host.Random.Rotation, $"Die {i}"));
        }
        PhysicsWorld.Run(host, 6.0);
        // The dice must have met each other or the table and come to rest, or the comparison proves nothing.
        Assert.All(dice, d => Assert.True(d.IsSleeping, $"{d.Name} still moving"));
        Assert.All(dice, d => Assert.NotEmpty(PhysicsWorld.Log(d.SceneObject)));
        return dice.Select(d => (d.Transform.Position, d.Transform.Rotation)).ToList();
    }
}
