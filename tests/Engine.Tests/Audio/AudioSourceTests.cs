/*
 * Checks the path of a sound from AudioSource.PlayOneShot to the host's audio queue, which a test
 * empties with Drain in place of a real output. Requests carry their clip, final volume, source
 * name and frame, and wait only for the frame they belong to. The counters and the recent list are
 * checked apart from the queue, since they outlive it.
 */
namespace DiceTactics.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Click = SoundGenerator.Tone("Click", 1000f, 0.05f);
    private static readonly AudioClip Thud = SoundGenerator.Noise("Thud", 0.05f);

    [Fact]
    public void OneShots_ReachTheOutputInOrder_WithScaledVolume_AndDrainEmptiesIt()
    {
        using var t = new TestHost();
        var source = t.Spawn<AudioSource>("Die");
        source.Volume = 0.5f;
        t.Host.Audio.MasterVolume = 0.8f;
        t.Frames(1);

        source.PlayOneShot(Click, 0.5f);
        source.PlayOneShot(Thud);

        var drained = t.Host.Audio.Drain();
        Assert.Equal(["Click", "Thud"], drained.Select(r => r.Clip.Name));
        // Source, one-shot and master volume are multiplied: 0.5 * 0.5 * 0.8 = 0.2, and 0.5 * 1 *
        // 0.8 = 0.4 where no scale is given.
        Assert.Equal([0.2f, 0.4f], drained.Select(r => r.Volume));
        Assert.All(drained, r => Assert.Equal(("Die", t.Host.Time.FrameCount), (r.SourceName, r.Frame)));
        Assert.Same(Click, drained[0].Clip);
        Assert.Empty(t.Host.Audio.Drain());
        Assert.Equal(2, t.Host.Audio.Recent.Count);
    }

    [Fact]
    public void UndrainedRequests_OfAnEarlierFrame_AreDroppedWhenALaterFramePlays()
    {
        using var t = new TestHost();
        var source = t.Spawn<AudioSource>();
        t.Frames(1);
        source.PlayOneShot(Click);
        t.Frames(1);
        source.PlayOneShot(Thud);
        Assert.Equal("Thud", Assert.Single(t.Host.Audio.Drain()).Clip.Name);
        // The dropped click still counts as a request.
        Assert.Equal(2, t.Host.Audio.TotalRequests);
    }

    [Fact]
    public void MutedOrDisabledSource_PlaysNothing_DisabledOneWarns()
    {
        using var t = new TestHost();
        using var log = Log.Capture();
        var source = t.Spawn<AudioSource>("Speaker");
        source.Mute = true;
        source.PlayOneShot(Click);
        // Unmuting first makes the second attempt test the disabled state alone.
        source.Mute = false;
        source.Enabled = false;
        source.PlayOneShot(Click);

        Assert.Empty(t.Host.Audio.Pending);
        Assert.Equal(0, t.Host.Audio.TotalRequests);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Speaker"));
    }
}
