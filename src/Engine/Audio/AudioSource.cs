namespace DiceTactics.Engine;

/// <summary>
/// Plays sounds for its object through the host's <see cref="AudioOutput"/> (<see cref="EngineHost.Audio"/>). Sounds
/// are not positional. A source that is muted, or not enabled on an active object of a loaded scene, plays nothing
/// (the latter with a warning). Main thread only.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    /// <summary>The clip of <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = value is >= 0f and <= 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"volume of audio source '{Name}' must be 0 to 1");
    }

    public bool Mute { get; set; }

    /// <summary>Starts <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, overlapping anything already playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null) throw new ArgumentNullException(nameof(clip), $"audio source '{Name}' was asked to play no clip");
        if (!float.IsFinite(volumeScale) || volumeScale < 0f)
            throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, $"volume scale for '{clip.Name}' on audio source '{Name}' must be finite and not negative");
        if (Mute) return;
        var host = IsActiveAndEnabled ? SceneObject.Host : null;
        if (host is null)
        {
            Log.Warning($"audio source '{Name}' is disabled or not in a loaded scene: '{clip.Name}' not played");
            return;
        }
        host.Audio.Post(new AudioRequest(clip, _volume * volumeScale, Name, host.Time.FrameCount));
    }

    /// <summary>Plays <see cref="Clip"/> once.</summary>
    public void Play() => PlayOneShot(Clip ?? throw new InvalidOperationException($"audio source '{Name}' has no clip to play"));
}
