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
        // Voice 0 is the sound itself, the others its aliases; each remembers when it was last started.
        private readonly List<Sound> _voices = [sound];
        private readonly List<long> _startedAt = [0];
        private long _plays;

        public void Play(float volume)
        {
            if (!Raylib.IsSoundValid(sound)) return;
            int index = PickVoice();
            _startedAt[index] = ++_plays;
            Raylib.SetSoundVolume(_voices[index], volume);
            Raylib.PlaySound(_voices[index]);
        }

        private int PickVoice()
        {
            for (int i = 0; i < _voices.Count; i++)
                if (!Raylib.IsSoundPlaying(_voices[i])) return i;
            if (_voices.Count < VoicesPerClip)
            {
                _voices.Add(Raylib.LoadSoundAlias(sound));
                _startedAt.Add(0);
                return _voices.Count - 1;
            }
            // Every voice is busy: restart the one started longest ago.
            int oldest = 0;
            for (int i = 1; i < _voices.Count; i++)
                if (_startedAt[i] < _startedAt[oldest]) oldest = i;
            return oldest;
        }

        public void Unload()
        {
            for (int i = 1; i < _voices.Count; i++) Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(sound);
        }
    }
}
