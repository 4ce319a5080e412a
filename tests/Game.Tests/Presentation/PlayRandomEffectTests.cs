/*
 * Tests PlayRandomEffect, which plays a random clip from its list and then keeps silent for a
 * short delay, during which CanPlay is false and further calls make no sound. Sounding builds an
 * object with an audio source and generated tones. The tests count requests at the host's audio
 * while stepping time, and also cover the random stream used, collisions and an empty clip list.
 */
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class PlayRandomEffectTests
{
    /// <summary>
    /// Clips are named by index and differ in pitch (440, 550, 660 Hz), so a test can tell which
    /// one was picked. The component is filled before it is added to the object.
    /// </summary>
    private static PlayRandomEffect Sounding(GameTestHost host, int clips = 3, bool playOnCollision = true)
    {
        var obj = new SceneObject("Sounding");
        obj.AddComponent<AudioSource>();
        var effect = new PlayRandomEffect { PlayOnCollision = playOnCollision };
        for (int i = 0; i < clips; i++) effect.Clips.Add(SoundGenerator.Tone($"clip {i}", 440f + 110f * i, 0.05f));
        obj.AddComponent(effect);
        host.Scene.Add(obj);
        return effect;
    }

    [Fact]
    public void TwoCalls_OneTenthApart_SoundOnce_AndAThirdHalfASecondAfterTheFirstSoundsAgain()
    {
        using var host = new GameTestHost();
        var effect = Sounding(host);
        host.Frames(1);

        effect.PlayRandom();
        host.Seconds(0.1);
        effect.PlayRandom();
        Assert.Equal(1, host.Host.Audio.TotalRequests);

        // 0.1 s and 0.4 s make 0.5 s since the first sound, beyond the 0.3 s of silence, so this
        // call is heard.
        host.Seconds(0.4);
        effect.PlayRandom();
        Assert.Equal(2, host.Host.Audio.TotalRequests);
    }

    [Fact]
    public void TwoCalls_InOneFrame_SoundOnce()
    {
        using var host = new GameTestHost();
        var effect = Sounding(host);
        host.Frames(1);

        effect.PlayRandom();
        effect.PlayRandom();

        Assert.Equal(1, host.Host.Audio.TotalRequests);
        Assert.False(effect.CanPlay);
    }

    [Fact]
    public void Silence_EndsAfterTheDelay_MeasuredByStepping()
    {
        using var host = new GameTestHost();
        var effect = Sounding(host);
        host.Frames(1);
        effect.PlayRandom();
        double start = host.Time;

        host.RunUntil(() => effect.CanPlay, maxFrames: 60);

        // The silence can end only on a frame step, so it may last up to one frame of 1/60 s
        // longer than 0.3 s; 1e-6 allows for rounding.
        Assert.InRange(host.Time - start, 0.3 - 1e-6, 0.3 + 1.0 / 60.0 + 1e-6);
    }

    [Fact]
    public void Picks_DrawFromTheEffectsStream_LeavingTheGameStreamUntouched()
    {
        using var host = new GameTestHost(seed: 77);
        var effect = Sounding(host, clips: 4);
        host.Frames(1);

        var picked = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            effect.PlayRandom();
            // Longer than the 0.3 s silence, so each of the forty calls really plays and Recent
            // ends with a new pick.
            host.Seconds(0.35);
            picked.Add(host.Host.Audio.Recent.Last().Clip.Name);
        }

        Assert.True(picked.Count > 1, "forty picks from four clips all chose the same one");
        // A fresh generator with the same seed gives the same first number as the host's only if
        // the picks took nothing from the game's stream.
        var untouched = new GameRandom(77);
        Assert.Equal(untouched.Range(0, 1_000_000), host.Host.Random.Range(0, 1_000_000));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Collision_PlaysOnlyWhenAskedTo(bool playOnCollision, bool sounds)
    {
        using var host = new GameTestHost();
        var table = host.SpawnObject("Table");
        // The table is 1 thick and centred at -0.5, so its top lies at y = 0. The die starts above
        // it at y = 1 and has 1.5 s to fall and hit.
        table.Transform.Position = new Vec3(0f, -0.5f, 0f);
        table.AddComponent<BoxCollider>().Size = new Vec3(10f, 1f, 10f);
        var die = new SceneObject("Die");
        die.Transform.Position = new Vec3(0f, 1f, 0f);
        die.AddComponent<BoxCollider>();
        die.AddComponent<RigidBody>();
        die.AddComponent<AudioSource>();
        var effect = new PlayRandomEffect { PlayOnCollision = playOnCollision };
        effect.Clips.Add(SoundGenerator.Tone("knock", 300f, 0.05f));
        die.AddComponent(effect);
        host.Scene.Add(die);

        host.Seconds(1.5);

        Assert.Equal(sounds, host.Host.Audio.TotalRequests > 0);
    }

    [Fact]
    public void PlayRandom_WithNoClips_FailsNamingTheObject()
    {
        using var host = new GameTestHost();
        var effect = Sounding(host, clips: 0);

        // An empty list must raise an error that names the scene object, so the wrongly set up
        // object can be found.
        var e = Assert.Throws<InvalidOperationException>(effect.PlayRandom);
        Assert.Contains("'Sounding' has no clips", e.Message);
    }
}
