using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Sounds;

/// <summary>
/// The game's sounds, made by code at first use and shared: the hand landing on the table, a step, a hit, a shield
/// breaking, a death, a win, a loss and a button click. Each is mono, 44.1 kHz, a fraction of a second to two
/// seconds long.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> Landing = new(() => new SoundSketch(0.32f)
        .Noise(0f, 0.12f, 0.9f, 0.025f, 0.82f, seed: 11)
        .Tone(0f, 0.14f, 140f, 0.8f, 0.04f, Waveform.Sine, endHz: 90f)
        // The small second bounce.
        .Noise(0.16f, 0.08f, 0.35f, 0.018f, 0.85f, seed: 12)
        .Tone(0.16f, 0.1f, 150f, 0.3f, 0.03f, Waveform.Sine, endHz: 100f)
        .ToClip("Dice landing", 0.8f));

    private static readonly Lazy<AudioClip> StepSound = new(() => new SoundSketch(0.16f)
        .Tone(0f, 0.14f, 260f, 0.9f, 0.035f, Waveform.Triangle, endHz: 190f)
        .Noise(0f, 0.03f, 0.3f, 0.008f, 0.5f, seed: 21)
        .ToClip("Step", 0.6f));

    private static readonly Lazy<AudioClip> HitSound = new(() => new SoundSketch(0.3f)
        .Noise(0f, 0.25f, 1f, 0.05f, 0.6f, seed: 31)
        .Tone(0f, 0.25f, 120f, 0.9f, 0.06f, Waveform.Square, endHz: 55f)
        .ToClip("Hit", 0.85f));

    private static readonly Lazy<AudioClip> ShieldBreakSound = new(() => new SoundSketch(0.6f)
        .Noise(0f, 0.2f, 0.7f, 0.04f, 0.1f, seed: 41)
        .Tone(0f, 0.6f, 1250f, 0.5f, 0.15f)
        .Tone(0.01f, 0.55f, 1720f, 0.4f, 0.12f)
        .Tone(0.02f, 0.5f, 2390f, 0.3f, 0.09f)
        .Tone(0.06f, 0.4f, 3100f, 0.2f, 0.06f)
        .ToClip("Shield break", 0.75f));

    private static readonly Lazy<AudioClip> DeathSound = new(() => new SoundSketch(0.9f)
        .Tone(0f, 0.9f, 420f, 0.8f, 0.35f, Waveform.Sawtooth, endHz: 70f)
        .Tone(0f, 0.9f, 423f, 0.5f, 0.35f, Waveform.Square, endHz: 72f)
        .Noise(0f, 0.5f, 0.3f, 0.15f, 0.9f, seed: 51)
        .ToClip("Death", 0.7f));

    private static readonly Lazy<AudioClip> WinSound = new(() => Melody("Win", [523.25f, 659.25f, 783.99f, 1046.5f], step: 0.12f, lastHold: 0.6f));

    private static readonly Lazy<AudioClip> LossSound = new(() => Melody("Loss", [392f, 311.13f, 261.63f], step: 0.26f, lastHold: 0.8f));

    private static readonly Lazy<AudioClip> ClickSound = new(() => new SoundSketch(0.05f)
        .Tone(0f, 0.05f, 1800f, 0.8f, 0.01f)
        .Noise(0f, 0.01f, 0.3f, 0.003f, 0.2f, seed: 61)
        .ToClip("Button click", 0.5f));

    /// <summary>A die of the hand landing on the table: a thud and a smaller bounce.</summary>
    public static AudioClip DiceLanding => Landing.Value;

    /// <summary>A die rolling one square: a short wooden knock.</summary>
    public static AudioClip Step => StepSound.Value;

    /// <summary>A strike that lands: a punch of noise over a falling low tone.</summary>
    public static AudioClip Hit => HitSound.Value;

    /// <summary>A shield taking a hit and shattering: a crack and ringing shards.</summary>
    public static AudioClip ShieldBreak => ShieldBreakSound.Value;

    /// <summary>A die dying: a long falling buzz.</summary>
    public static AudioClip Death => DeathSound.Value;

    /// <summary>A level won: a rising major arpeggio.</summary>
    public static AudioClip Win => WinSound.Value;

    /// <summary>A level lost: three falling notes.</summary>
    public static AudioClip Loss => LossSound.Value;

    public static AudioClip ButtonClick => ClickSound.Value;

    /// <summary>Every sound, for a sound source's clip list or a check that all of them can be made.</summary>
    public static IReadOnlyList<AudioClip> All => [DiceLanding, Step, Hit, ShieldBreak, Death, Win, Loss, ButtonClick];

    /// <summary>Notes one after another, each ringing on under the next; the last held for <paramref name="lastHold"/> seconds.</summary>
    private static AudioClip Melody(string name, float[] notes, float step, float lastHold)
    {
        var sketch = new SoundSketch(step * (notes.Length - 1) + lastHold);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float length = last ? lastHold : step * 2f;
            sketch.Tone(i * step, length, notes[i], 0.8f, last ? lastHold * 0.45f : step * 0.9f, Waveform.Triangle)
                .Tone(i * step, length, notes[i] * 2f, 0.15f, last ? lastHold * 0.3f : step * 0.6f);
        }
        return sketch.ToClip(name, 0.7f);
    }
}
