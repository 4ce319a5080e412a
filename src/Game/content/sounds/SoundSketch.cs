using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Sounds;

/// <summary>
/// A sound being put together from the engine's generated tones and noise: each part is shaped by an envelope
/// (a fast attack and an exponential fall) and laid in at its own start time; <see cref="ToClip"/> evens out the
/// loudness and fades both ends so the clip never clicks.
/// </summary>
internal sealed class SoundSketch(float seconds, int sampleRate = SoundGenerator.DefaultSampleRate)
{
    private const float Attack = 0.004f;

    private readonly float[] _mix = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];

    public int SampleRate { get; } = sampleRate;

    /// <summary>A tone from <paramref name="at"/> seconds, falling by e every <paramref name="decay"/> seconds.</summary>
    public SoundSketch Tone(float at, float seconds, float hz, float volume, float decay,
        Waveform waveform = Waveform.Sine, float? endHz = null) =>
        Add(at, SoundGenerator.Tone("part", hz, seconds, 1f, waveform, endHz, SampleRate).Samples, volume, decay);

    /// <summary>Noise from <paramref name="at"/> seconds, smoothed: <paramref name="smoothing"/> 0 is white, near 1 a low rumble.</summary>
    public SoundSketch Noise(float at, float seconds, float volume, float decay, float smoothing, int seed)
    {
        var noise = SoundGenerator.Noise("part", seconds, 1f, seed, SampleRate).Samples.ToArray();
        float state = 0f;
        for (int i = 0; i < noise.Length; i++)
        {
            state += (noise[i] - state) * (1f - smoothing);
            noise[i] = state;
        }
        float peak = noise.Max(MathF.Abs);
        if (peak > 0f) for (int i = 0; i < noise.Length; i++) noise[i] /= peak;
        return Add(at, noise, volume, decay);
    }

    /// <summary>The finished clip, its loudest sample at <paramref name="peak"/> (0 to 1).</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float loudest = _mix.Max(MathF.Abs);
        float gain = loudest > 0f ? peak / loudest : 0f;
        int fade = Math.Min(_mix.Length / 2, (int)(SoundGenerator.FadeSeconds * SampleRate));
        var samples = new float[_mix.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float edge = fade > 0 ? Math.Min(1f, Math.Min(i, samples.Length - 1 - i) / (float)fade) : 1f;
            samples[i] = _mix[i] * gain * edge;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    private SoundSketch Add(float at, ReadOnlySpan<float> part, float volume, float decay)
    {
        int start = (int)(at * SampleRate);
        for (int i = 0; i < part.Length && start + i < _mix.Length; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = Math.Min(1f, t / Attack) * MathF.Exp(-t / decay);
            _mix[start + i] += part[i] * volume * envelope;
        }
        return this;
    }
}
