/*
 * Checks that the game's random numbers depend on the seed and not on effects or frame rate. One
 * helper plays a second with or without particles and then samples the game stream; another throws
 * five dice and reads their upper faces. The tests compare those results across frame rates, and
 * also check that reseeding the game stream reseeds the effects stream.
 */
using DiceTactics.Engine.Tests.Physics;

namespace DiceTactics.Engine.Tests.Random;

public sealed class RandomStreamTests
{
    /// <summary>Game numbers drawn after a second of play at <paramref name="dt"/>, with or without sparkles running.</summary>
    private static (float[] Numbers, int Sparkles) GameNumbersAfterASecond(double dt, bool withEffects)
    {
        using var t = new TestHost(seed: 77);
        if (withEffects)
        {
            var sparkles = t.Spawn<ParticleSystem>("Sparkles");
            sparkles.Looping = true;
            sparkles.RateOverTime = 90f;
            sparkles.StartLifetime = 0.3f;
        }
        int emitted = 0;
        // The small margin absorbs rounding in the summed time, which could otherwise end just
        // below 1 and add an extra frame.
        for (double time = 0; time < 1.0 - 1e-9; time += dt)
        {
            t.Frames(1, dt);
            // Sums the live particles of each frame, so one particle counts several times. The
            // total serves only to show that effects ran.
            emitted += t.Host.FindAll<ParticleSystem>().Sum(p => p.ParticleCount);
        }
        return ([.. Enumerable.Range(0, 8).Select(_ => t.Host.Random.Value)], emitted);
    }

    [Fact]
    public void EffectsDrawFromTheirOwnStream_SoTheGameNumbersDoNotDependOnTheFrameRate()
    {
        var (still, _) = GameNumbersAfterASecond(1.0 / 60.0, withEffects: false);
        var (at30, sparkles30) = GameNumbersAfterASecond(1.0 / 30.0, withEffects: true);
        var (at144, sparkles144) = GameNumbersAfterASecond(1.0 / 144.0, withEffects: true);

        Assert.True(sparkles30 > 0 && sparkles144 > 0, "the effects should have run");
        Assert.Equal(still, at30);
        Assert.Equal(still, at144);
    }

    [Fact]
    public void ReseedingTheGameStream_ReseedsTheEffectsStreamFromTheSameSeed()
    {
        using var a = new TestHost(seed: 5);
        float[] first = [a.Host.EffectsRandom.Value, a.Host.EffectsRandom.Value];
        // Both streams come from seed 5 yet must differ, or effects would mirror the game's
        // numbers.
        Assert.NotEqual(first, new[] { a.Host.Random.Value, a.Host.Random.Value });

        a.Host.Random.Reseed(5);
        Assert.Equal(first, new[] { EffectsRng.Value, EffectsRng.Value });
        // Reseeding through the static Rng has to reach this host's effects stream too, as the
        // next assertion shows.
        Rng.Reseed(6);
        Assert.Equal(GameRandom.EffectsSeed(6), a.Host.EffectsRandom.Seed);
        Assert.NotEqual(first, new[] { EffectsRng.Value, EffectsRng.Value });
    }

    [Fact]
    public void AHandThrownFromOneSeed_SettlesOnTheSameFaces_At60And144FramesPerSecond()
    {
        Assert.Equal(SettledFaces(1.0 / 60.0), SettledFaces(1.0 / 144.0));
    }

    /// <summary>The up face (local axis and sign) of each of five dice thrown from seed 2024, once they rest.</summary>
    private static string[] SettledFaces(double dt)
    {
        using var t = new TestHost(seed: 2024);
        PhysicsWorld.Table(t);
        var dice = new List<RigidBody>();
        for (int i = 0; i < 5; i++)
        {
            // Arguments are evaluated left to right, so the height is drawn before the rotation.
            // Reordering the draws would change the throw.
            var die = PhysicsWorld.Die(t, new Vec3(i * 1.6f - 3.2f, 2f + t.Host.Random.Range(0f, 1f), 0f), t.Host.Random.Rotation, $"Die {i}");
            die.Velocity = new Vec3(t.Host.Random.Range(-2f, 2f), 0f, t.Host.Random.Range(-2f, 2f));
            die.AngularVelocity = new Vec3(t.Host.Random.Range(-6f, 6f), t.Host.Random.Range(-6f, 6f), t.Host.Random.Range(-6f, 6f));
            dice.Add(die);
        }
        t.Host.StepSeconds(6.0, dt);
        // A die still rolling has no final face, so rest is required before the faces are read.
        Assert.All(dice, d => Assert.True(d.IsSleeping, $"{d.Name} should have come to rest"));
        return [.. dice.Select(d => UpFace(d.Transform.Rotation))];
    }

    private static string UpFace(Quat rotation)
    {
        (string Name, Vec3 Axis)[] faces = [("+x", Vec3.UnitX), ("-x", -Vec3.UnitX), ("+y", Vec3.UnitY), ("-y", -Vec3.UnitY), ("+z", Vec3.UnitZ), ("-z", -Vec3.UnitZ)];
        // Turns each local axis into world space and takes the one pointing highest; an unrotated
        // die gives "+y".
        return faces.MaxBy(f => Vec3.Transform(f.Axis, rotation).Y).Name;
    }
}
