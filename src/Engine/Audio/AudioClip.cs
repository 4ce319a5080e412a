namespace DiceTactics.Engine;

/// <summary>
/// A sound as PCM samples: floats from −1 to 1, channels interleaved (frame 0 left, frame 0 right, ...).
/// Immutable. Build one from samples, from 16-bit PCM, or with <see cref="SoundGenerator"/>; <see cref="ToWav"/>
/// gives the bytes of a WAV file for a platform that loads sounds from memory.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <param name="name">Name of the clip, for messages.</param>
    /// <param name="samples">Interleaved samples from −1 to 1 (copied; values outside are clamped on export).</param>
    /// <param name="sampleRate">Frames per second, 1 or more (44 100 is usual).</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        Name = string.IsNullOrWhiteSpace(name) ? throw new ArgumentException("an audio clip needs a name", nameof(name)) : name;
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"sample rate of clip '{name}' must be positive");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"clip '{name}' must have 1 or 2 channels");
        if (samples.IsEmpty) throw new ArgumentException($"audio clip '{name}' has no samples", nameof(samples));
        if (samples.Length % channels != 0)
            throw new ArgumentException($"audio clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames", nameof(samples));
        for (int i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i])) throw new ArgumentException($"sample {i} of audio clip '{name}' is not finite", nameof(samples));
        _samples = samples.ToArray();
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip from signed 16-bit PCM samples, interleaved.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        var floats = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) floats[i] = samples[i] / 32768f;
        return new AudioClip(name, floats, sampleRate, channels);
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples, −1 to 1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float LengthSeconds => FrameCount / (float)SampleRate;

    /// <summary>The samples as signed 16-bit PCM (sample × 32768, clamped to the 16-bit range), the inverse of <see cref="FromPcm16"/>.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(_samples[i] * 32768f), short.MinValue, short.MaxValue);
        return pcm;
    }

    /// <summary>A complete 16-bit PCM WAV file: a 44-byte RIFF header followed by the little-endian samples.</summary>
    public byte[] ToWav() => WavEncoder.Encode(ToPcm16(), SampleRate, Channels);

    public override string ToString() => $"AudioClip '{Name}' {LengthSeconds:0.###} s";
}
