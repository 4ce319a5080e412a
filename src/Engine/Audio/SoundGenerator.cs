namespace DiceTactics.Engine;

/// <summary>
/// Makes simple mono sounds for generated effects (clicks, thuds, chimes). Every sound fades in over its first and
/// out over its last <see cref="FadeSeconds"/> so it starts and ends without a click. Deterministic: noise takes a seed.
/// </summary>
public static class SoundGenerator
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Length of the fade at each end, seconds (shortened for very short sounds).</summary>
    public const float FadeSeconds = 0.005f;

    /// <summary>A tone of <paramref name="frequencyHz"/> (optionally gliding to <paramref name="endFrequencyHz"/>), peak <paramref name="volume"/> (0..1).</summary>
    public static AudioClip Tone(string name, float frequencyHz, float seconds, float volume = 0.5f,
        Waveform waveform = Waveform.Sine, float? endFrequencyHz = null, int sampleRate = DefaultSampleRate)
    {
        if (!(frequencyHz > 0f) || !float.IsFinite(frequencyHz))
            throw new ArgumentOutOfRangeException(nameof(frequencyHz), frequencyHz, $"frequency of sound '{name}' must be positive");
        float end = endFrequencyHz ?? frequencyHz;
        if (!(end > 0f) || !float.IsFinite(end))
            throw new ArgumentOutOfRangeException(nameof(endFrequencyHz), end, $"end frequency of sound '{name}' must be positive");
        var samples = NewBuffer(name, seconds, volume, sampleRate);
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = samples.Length > 1 ? i / (float)(samples.Length - 1) : 0f;
            samples[i] = volume * Shape(waveform, phase) * Envelope(i, samples.Length, sampleRate);
            phase += (frequencyHz + (end - frequencyHz) * t) / sampleRate;
            phase -= Math.Floor(phase);
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>White noise of peak <paramref name="volume"/>, the same for the same seed.</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.5f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var samples = NewBuffer(name, seconds, volume, sampleRate);
        var random = new System.Random(seed);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = volume * (float)(random.NextDouble() * 2 - 1) * Envelope(i, samples.Length, sampleRate);
        return new AudioClip(name, samples, sampleRate);
    }

    private static float[] NewBuffer(string name, float seconds, float volume, int sampleRate)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"length of sound '{name}' must be positive seconds");
        if (!(volume >= 0f && volume <= 1f))
            throw new ArgumentOutOfRangeException(nameof(volume), volume, $"volume of sound '{name}' must be 0 to 1");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"sample rate of sound '{name}' must be positive");
        int count = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        return new float[count];
    }

    private static float Shape(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => (float)Math.Sin(phase * Math.Tau),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Sawtooth => (float)(2 * phase - 1),
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "unknown waveform"),
    };

    private static float Envelope(int index, int count, int sampleRate)
    {
        float fade = Math.Min(FadeSeconds * sampleRate, count / 2f);
        if (fade < 1f) return 1f;
        float fromEdge = Math.Min(index, count - 1 - index);
        return Math.Min(1f, fromEdge / fade);
    }
}
