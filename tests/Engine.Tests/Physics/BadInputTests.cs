/*
 * Feeds invalid settings, impulses, scales and rays to the physics and checks that they are
 * refused with a telling message and leave the simulation usable. Setters and AddImpulse throw at
 * the call and keep the old value. A bad scale is different: its assignment goes through and the
 * error comes from the next frame. Tests therefore step the host afterwards and look for finite
 * positions.
 */
namespace DiceTactics.Engine.Tests.Physics;

public sealed class BadInputTests
{
    /// <summary>
    /// Pairs the wording expected in the message with the call that must cause it. The message is
    /// searched for that text, so rewording it in the engine means changing the row too.
    /// </summary>
    public static TheoryData<string, Action<TestHost, RigidBody>> Cases() => new()
    {
        { "box collider size", (_, d) => d.GetComponent<BoxCollider>()!.Size = Vec3.Zero },
        { "box collider size", (_, d) => d.GetComponent<BoxCollider>()!.Size = new Vec3(1f, -1f, 1f) },
        { "box collider size", (_, d) => d.GetComponent<BoxCollider>()!.Size = new Vec3(float.NaN, 1f, 1f) },
        { "box collider centre", (_, d) => d.GetComponent<BoxCollider>()!.Center = new Vec3(float.PositiveInfinity, 0f, 0f) },
        { "velocity", (_, d) => d.Velocity = new Vec3(float.NaN, 0f, 0f) },
        { "angular velocity", (_, d) => d.AngularVelocity = new Vec3(0f, float.NegativeInfinity, 0f) },
        { "mass", (_, d) => d.Mass = 0f },
        { "bounciness", (_, d) => d.Bounciness = 1.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadBodySettings_ThrowNamingTheObject(string what, Action<TestHost, RigidBody> act)
    {
        using var host = new TestHost();
        var die = PhysicsWorld.Die(host, new Vec3(0f, 1f, 0f), Quat.Identity, "Red die");

        // ThrowsAny also accepts types derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        var e = Assert.ThrowsAny<ArgumentException>(() => act(host, die));

        Assert.Contains(what, e.Message);
        Assert.Contains("'Red die'", e.Message);
        // Had a NaN or infinity reached the simulation, stepping would spread it into the
        // position.
        host.Frames(2);
        Assert.True(float.IsFinite(die.Transform.Position.Y));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ImpulseThatWouldMakeTheVelocityInfinite_ThrowsNamingTheObject_AndChangesNothing(bool live)
    {
        using var host = new TestHost();
        var die = PhysicsWorld.Die(host, new Vec3(0f, 1f, 0f), Quat.Identity, "Red die");
        // A disabled body has to refuse the impulse as well, so the check cannot depend on the
        // body being simulated.
        if (!live) die.Enabled = false;
        // Both inputs are finite, but 3e38 / 1e-20 is far beyond the float maximum of about
        // 3.4e38.
        die.Mass = 1e-20f;
        die.Velocity = new Vec3(1f, 0f, 0f);

        var e = Assert.ThrowsAny<ArgumentException>(() => die.AddImpulse(new Vec3(3e38f, 0f, 0f)));

        Assert.Contains("'Red die'", e.Message);
        Assert.Equal(new Vec3(1f, 0f, 0f), die.Velocity);
        // Enabling the body and stepping shows that no infinite velocity was kept back for later.
        die.Enabled = true;
        host.Frames(2);
        Assert.True(float.IsFinite(die.Transform.Position.X));
    }

    [Fact]
    public void ScaleThatMakesTheBoxInfinite_ThrowsNamingTheObject_AndTheBodyRecoversOnceFixed()
    {
        using var host = new TestHost();
        PhysicsWorld.Table(host);
        var die = PhysicsWorld.Die(host, new Vec3(0f, 1f, 0f), Quat.Identity, "Red die");
        var collider = die.GetComponent<BoxCollider>()!;
        // Lets the body enter the simulation at a valid scale before the scale goes bad.
        host.Frames(1);

        die.Transform.LocalScale = new Vec3(3e38f);
        Assert.Contains("'Red die'", Assert.ThrowsAny<Exception>(() => host.Frames(1)).Message);
        die.Transform.LocalScale = new Vec3(10f);
        // The size alone is a finite float; multiplied by the scale of 10 it overflows. The setter
        // must check the scaled box and leave the old size in place.
        Assert.Contains("'Red die'", Assert.ThrowsAny<ArgumentException>(() => collider.Size = new Vec3(1e38f)).Message);
        Assert.Equal(Vec3.One, collider.Size);
        Assert.Contains("'Red die'", Assert.ThrowsAny<ArgumentException>(() => collider.Center = new Vec3(1e38f)).Message);
        Assert.Equal(Vec3.Zero, collider.Center);

        die.Transform.LocalScale = Vec3.One;
        PhysicsWorld.Run(host, 3.0);
        // A unit die at rest on the table has its centre at about 0.5.
        Assert.InRange(die.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void BadRays_Throw()
    {
        using var host = new TestHost();
        var physics = host.Host.Physics;

        Assert.Throws<ArgumentException>(() => new Ray(Vec3.Zero, new Vec3(float.NaN, 1f, 0f)));
        // A default ray has not been through the constructor's check, so Raycast must refuse it
        // itself.
        Assert.Contains("no direction", Assert.Throws<ArgumentException>(() => physics.Raycast(default, out _)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.Raycast(new Ray(Vec3.Zero, Vec3.UnitY), out _, -1f));
        // NaN compares false with everything, so a plain test for a negative distance would let it
        // pass.
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.Raycast(new Ray(Vec3.Zero, Vec3.UnitY), out _, float.NaN));
    }
}
