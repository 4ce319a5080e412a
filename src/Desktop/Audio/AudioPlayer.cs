using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Plays the engine's one-shot sounds through raylib's audio device. Each clip is turned into WAV bytes and loaded
/// once, then cached; a clip asked for again while it still plays starts on another voice (up to
/// <see cref="VoicesPerClip"/>), so repeated sounds overlap. Without a sound device the game runs silently and says so
/// once in the log. Main thread only.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    public const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices> _sounds = new(ReferenceEqualityComparer.Instance);

    public AudioPlayer()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Warning("no sound device: the game runs silently");
    }

    public bool IsAvailable { get; }

    /// <summary>Clips loaded so far.</summary>
    public int LoadedClipCount => _sounds.Count;

    /// <summary>Plays and clears the sounds the game asked for since the last frame; drops them when silent.</summary>
    public void Play(AudioOutput output)
    {
        if (output.Pending.Count == 0) return;
        var requests = output.Drain();
        if (!IsAvailable) return;
        foreach (var request in requests)
        {
            if (!_sounds.TryGetValue(request.Clip, out var voices))
            {
                voices = Load(request.Clip);
                _sounds.Add(request.Clip, voices);
            }
            voices.Play(request.Volume);
        }
    }

    private static Voices Load(AudioClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) Log.Warning($"sound '{clip.Name}' could not be loaded; it stays silent");
        return new Voices(sound);
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        foreach (var voices in _sounds.Values) voices.Unload();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A loaded sound and the aliases that let it play several times at once (aliases share the samples).</summary>
    private sealed class Voices(Sound sound)
    {
        private readonly List<Sound> _aliases = [];
        private int _next;

        public void Play(float volume)
        {
            if (!Raylib.IsSoundValid(sound)) return;
            var voice = PickVoice();
            Raylib.SetSoundVolume(voice, volume);
            Raylib.PlaySound(voice);
        }

        private Sound PickVoice()
        {
            if (!Raylib.IsSoundPlaying(sound)) return sound;
            foreach (var alias in _aliases)
                if (!Raylib.IsSoundPlaying(alias)) return alias;
            if (_aliases.Count < VoicesPerClip - 1)
            {
                var alias = Raylib.LoadSoundAlias(sound);
                _aliases.Add(alias);
                return alias;
            }
            // Every voice is busy: restart the one started longest ago.
            _next = (_next + 1) % _aliases.Count;
            return _aliases[_next];
        }

        public void Unload()
        {
            foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(sound);
        }
    }
}
