/*
 * Steps particle systems in a test host by frames of 1/8 s and compares counts, ages, sizes,
 * colours and motion with values worked out by hand. Burst spawns a system, the test sets whatever
 * else it needs, and only then do frames run, because the first frame already emits. Particles
 * have age 0 in that frame, so after n frames the first burst is (n - 1) / 8 s old.
 */
namespace DiceTactics.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    // An eighth of a second is exact in binary, so ages land exactly on lifetimes.
    private const double Dt = 0.125;

    /// <summary>
    /// Sets just the count, lifetime and duration. Callers change the rest on the returned system
    /// before the first frame, or the burst goes out with the old values.
    /// </summary>
    private static ParticleSystem Burst(TestHost t, int count, float lifetime, float duration, string name = "Effect")
    {
        var ps = t.Spawn<ParticleSystem>(name);
        ps.BurstCount = count;
        ps.StartLifetime = lifetime;
        ps.Duration = duration;
        return ps;
    }

    [Fact]
    public void Burst_DiesAfterItsLifetime_ThenDestroyStopActionRemovesTheObject()
    {
        using var t = new TestHost();
        var ps = Burst(t, count: 20, lifetime: 0.5f, duration: 0.5f);
        ps.StopAction = ParticleStopAction.Destroy;
        int finished = 0;
        // Counting the calls catches a Finished event raised twice as well as one never raised.
        ps.Finished.AddListener(() => finished++);

        // Emitted in the first frame at age 0; alive while age < 0.5 s.
        for (int frame = 1; frame <= 4; frame++)
        {
            t.Frames(1, Dt);
            Assert.Equal(20, ps.ParticleCount);
            Assert.True(ps.IsAlive);
            Assert.False(ps.SceneObject.IsDestroyed);
        }
        // The fifth frame brings the age to 4 x 0.125 = 0.5 s, which is no longer below the
        // lifetime. The particles, the Finished event and the destruction of the object all fall
        // in this one frame.
        t.Frames(1, Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
        Assert.True(ps.SceneObject.IsDestroyed);
        Assert.Equal(1, finished);
        Assert.Empty(t.Host.FindAll<ParticleSystem>());
    }

    [Fact]
    public void WithoutStopAction_AFinishedSystemStaysUntilItsDelayedDestroy()
    {
        using var t = new TestHost();
        var ps = Burst(t, count: 3, lifetime: 0.25f, duration: 0.25f);
        // The delay of 1 s is eight frames. The particles are gone by the third, so after four
        // frames the system is dead while its object still stands.
        SceneObject.Destroy(ps.SceneObject, 1f);
        t.Frames(4, Dt);
        Assert.False(ps.IsAlive);
        Assert.False(ps.SceneObject.IsDestroyed);
        t.Frames(4, Dt);
        Assert.True(ps.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Looping_BurstsEveryCycle_UntilStopped_ThenPlaysOut()
    {
        using var t = new TestHost();
        var ps = Burst(t, count: 5, lifetime: 1f, duration: 0.25f);
        ps.Looping = true;
        t.Frames(5, Dt); // bursts in frames 1, 3 and 5
        // The lifetime of 1 s outlasts all three cycles, so nothing has died yet: 3 x 5 = 15.
        Assert.Equal(15, ps.ParticleCount);
        Assert.True(ps.IsEmitting);

        // Stop ends emission but keeps the living particles. The youngest were emitted in frame 5
        // and reach 1 s eight frames later, so until then the system is playing without emitting.
        ps.Stop();
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        t.Frames(8, Dt);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The age is (frames - 1) x 0.125, so 7 frames give 0.75 s.
    /// </summary>
    public static TheoryData<int, float> LifePoints => new()
    {
        // frames stepped (the first emits at age 0), age in seconds
        { 1, 0f },
        { 3, 0.25f },
        { 5, 0.5f },
        { 7, 0.75f },
    };

    [Theory, MemberData(nameof(LifePoints))]
    public void SizeAndColour_FollowTheirOverLifeValues(int frames, float age)
    {
        using var t = new TestHost();
        var ps = Burst(t, count: 1, lifetime: 1f, duration: 1f);
        ps.StartSpeed = 0f;
        ps.StartSize = 2f;
        ps.SizeOverLifeStart = 1f;
        ps.SizeOverLifeEnd = 0f;
        ps.StartColor = new Rgba(1f, 1f, 1f, 0.5f);
        ps.ColorOverLife = new ColorGradient(Rgba.Red, Rgba.Blue.WithAlpha(0f));

        t.Frames(frames, Dt);
        var p = Assert.Single(ps.Particles.ToArray());
        Assert.Equal(age, p.Age, 5);
        // With a lifetime of 1 s the age equals the fraction of life passed. The start size is
        // multiplied by the over-life value: at 0.25 s that is 2 x 0.75 = 1.5.
        Assert.Equal(2f * (1f - age), p.Size, 5);
        Assert.Equal(1f - age, p.Color.R, 5);
        Assert.Equal(age, p.Color.B, 5);
        // The start alpha multiplies the gradient's alpha instead of being replaced by it: at 0.25
        // s, 0.5 x 0.75 = 0.375.
        Assert.Equal(0.5f * (1f - age), p.Color.A, 5);
    }

    [Fact]
    public void Cone_FliesAlongTheRotationSetInTheCreationFrame_AndGravityPullsDown()
    {
        using var t = new TestHost();
        var ps = Burst(t, count: 4, lifetime: 5f, duration: 5f);
        ps.Shape = ParticleEmissionShape.Cone;
        // A cone of 0 degrees leaves a single direction, so each particle's path can be checked
        // exactly.
        ps.ConeAngle = 0f;
        ps.StartSpeed = 2f;
        ps.Transform.Position = new Vec3(1, 0, 0);
        // Set after the spawn but before the first frame, so emission has to read the rotation
        // when it emits, not when the component is created.
        ps.Transform.Rotation = Rotations.FromEuler(0, 90, 0); // local +z onto world +x

        // This frame only emits. The next eight carry the particles for 1 s at speed 2, from x = 1
        // to x = 3.
        t.Frames(1, Dt);
        t.Frames(8, Dt); // one second of flight
        foreach (var p in ps.Particles)
        {
            Assert.True(Vec3.Distance(new Vec3(3, 0, 0), ps.WorldPositionOf(p)) < 1e-4f, $"particle at {p.Position}");
            Assert.True(Vec3.Distance(new Vec3(2, 0, 0), p.Velocity) < 1e-4f);
        }

        // Gravity is switched on while the particles are in flight and must act on them from then
        // on: four frames are 0.5 s.
        ps.GravityModifier = 1f;
        t.Frames(4, Dt);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(-9.81f * 0.5f, p.Velocity.Y, 3);
            Assert.True(p.Position.Y < 0f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnAScaledObject_SpeedsAndGravityStayInWorldUnits_InEitherSpace(bool worldSpace)
    {
        using var t = new TestHost();
        var ps = Burst(t, count: 3, lifetime: 5f, duration: 5f);
        ps.WorldSpace = worldSpace;
        ps.Shape = ParticleEmissionShape.Cone;
        ps.ConeAngle = 0f;
        ps.StartSpeed = 2f;
        ps.GravityModifier = 1f;
        ps.Transform.Position = new Vec3(1, 0, 0);
        ps.Transform.Rotation = Rotations.FromEuler(0, 90, 0); // local +z onto world +x
        // The scale must not stretch the motion: the particles should reach x = 1 + 2 = 3, where a
        // scaled speed would take them to 7.
        ps.Transform.LocalScale = new Vec3(3f);

        t.Frames(1, Dt);
        t.Frames(8, Dt); // one second of flight

        // Semi-implicit steps of 1/8 s: the drop after 8 of them is g * dt^2 * (1 + 2 + ... + 8).
        float drop = 9.81f * (float)(Dt * Dt) * 36f;
        // The drop comes to about 5.52, against 4.905 for continuous motion, so the tolerance also
        // pins down the way the steps are summed.
        foreach (var p in ps.Particles)
            Assert.True(Vec3.Distance(new Vec3(3, -drop, 0), ps.WorldPositionOf(p)) < 1e-3f, $"particle drawn at {ps.WorldPositionOf(p)}");
    }

    [Fact]
    public void RandomStartValues_StayInRange_AndReplayForTheSameSeed()
    {
        // Builds a new host for each run, so the seed is the only thing that can make two results
        // differ.
        Vec3[] Run(int seed)
        {
            using var t = new TestHost(seed: seed);
            var ps = Burst(t, count: 50, lifetime: 1f, duration: 1f);
            ps.StartSpeed = new FloatRange(1f, 3f);
            ps.ShapeRadius = 0.5f;
            // After one frame the age is still 0, so each position is the emission offset itself
            // and must lie within ShapeRadius.
            t.Frames(1, Dt);
            Assert.All(ps.Particles.ToArray(), p =>
            {
                Assert.InRange(p.Velocity.Length(), 1f - 1e-4f, 3f + 1e-4f);
                Assert.InRange(p.Position.Length(), 0f, 0.5f + 1e-4f);
            });
            // A constant speed of 2 would pass the range check above; many distinct values show
            // that the range is really sampled.
            Assert.True(ps.Particles.ToArray().Select(p => MathF.Round(p.Velocity.Length(), 2)).Distinct().Count() > 10);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void BadSettings_AreRejectedNamingTheSystem()
    {
        using var t = new TestHost();
        var ps = t.Spawn<ParticleSystem>("Stone dust");
        // Each action must throw on its own against the same system. The second lifetime range has
        // a valid minimum and a NaN maximum, so both ends need checking.
        Action[] bad =
        [
            () => ps.BurstCount = -1,
            () => ps.StartLifetime = -0.5f,
            () => ps.StartLifetime = new FloatRange(0.5f, float.NaN),
            () => ps.StartSize = float.PositiveInfinity,
            () => ps.Duration = 0f,
            () => ps.RateOverTime = -1f,
            () => ps.ConeAngle = 90f,
            () => ps.Emit(-2),
        ];
        foreach (var action in bad)
            Assert.Contains("Stone dust", Assert.Throws<ArgumentOutOfRangeException>(action).Message);
    }
}
