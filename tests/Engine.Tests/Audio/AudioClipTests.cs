/*
 * Checks audio clips from both ends: the bytes they are written to, and the samples they accept or
 * are generated with. The WAV test reads the file back field by field at fixed offsets, the PCM
 * test goes from 16-bit samples to a clip and back, and the generator tests measure the samples
 * themselves. No test host is needed, because clips and generators work without a scene.
 */
using System.Buffers.Binary;
using System.Text;

namespace DiceTactics.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Wav_HasCanonicalHeaderAndLittleEndianSamples()
    {
        var clip = new AudioClip("Blip", [0f, 1f, -1f, 0.5f, 2f, -0.25f], sampleRate: 22050, channels: 2);
        var wav = clip.ToWav();
        var s = wav.AsSpan();

        // A 44-byte header is followed by six samples of two bytes each, 56 bytes in all.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the tag and the size field itself: 56 - 8 = 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));      // PCM
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));      // channels
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));  // sample rate
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(s[28..])); // byte rate
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(s[32..]));      // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));     // bits per sample
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));

        // The 16-bit range is lopsided: -1 reaches -32768, but 1 has to stop at 32767.
        short[] expected = [0, 32767, -32768, 16384, 32767, -8192]; // 2 is clamped to full scale
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(s[(44 + 2 * i)..]));
        // A frame holds one sample per channel, so six samples in stereo make three frames, and
        // the length is counted from frames.
        Assert.Equal(3, clip.FrameCount);
        Assert.Equal(3f / 22050f, clip.LengthSeconds, 6);
    }

    [Fact]
    public void Pcm16_RoundTripsThroughTheClip()
    {
        // Both ends of the range are included, because a scale that differs between the two
        // directions would show there first.
        short[] pcm = [0, 1000, -1000, 32767, -32768];
        var clip = AudioClip.FromPcm16("Raw", pcm, 8000);
        Assert.Equal(pcm, clip.ToPcm16());
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    public void Tone_HasItsLengthPitchAndVolume_AndStartsAndEndsSilent(Waveform waveform)
    {
        var clip = SoundGenerator.Tone("Beep", 440f, 0.5f, volume: 0.4f, waveform: waveform);
        var samples = clip.Samples.ToArray();
        Assert.Equal(0.5f, clip.LengthSeconds, 4);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(samples.Max(MathF.Abs), 0.39f, 0.4f + 1e-6f);
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.01f);

        // A wave changes sign twice per period, so 440 are expected; the margin of four leaves
        // room for the silent ends.
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f != samples[i] < 0f) crossings++;
        Assert.InRange(crossings, 2 * 220 - 4, 2 * 220 + 4); // 220 periods in half a second
    }

    [Fact]
    public void Noise_IsTheSameForTheSameSeed()
    {
        var a = SoundGenerator.Noise("Hiss", 0.1f, seed: 3).Samples.ToArray();
        Assert.Equal(a, SoundGenerator.Noise("Hiss", 0.1f, seed: 3).Samples.ToArray());
        Assert.NotEqual(a, SoundGenerator.Noise("Hiss", 0.1f, seed: 4).Samples.ToArray());
        Assert.True(a.Max() > 0.2f && a.Min() < -0.2f);
    }

    /// <summary>
    /// In turn: no samples at all, three samples that cannot be split evenly over two channels, and
    /// a sample that is not a number.
    /// </summary>
    public static TheoryData<float[], int> BadSamples => new()
    {
        { [], 1 },
        { [0f, 0.1f, 0.2f], 2 },
        { [0f, float.NaN], 1 },
    };

    [Theory, MemberData(nameof(BadSamples))]
    public void BadSamples_AreRejectedNamingTheClip(float[] samples, int channels)
    {
        var e = Assert.Throws<ArgumentException>(() => new AudioClip("Thud", samples, 44100, channels));
        Assert.Contains("Thud", e.Message);
    }
}
