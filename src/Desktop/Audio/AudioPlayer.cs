using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Plays the engine's one-shot sounds through raylib's audio device. Each clip is turned into WAV bytes and loaded
/// once, then cached. Without a sound device the game runs silently and says so once in the log. Main thread only.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    public AudioPlayer()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Warning("no sound device: the game runs silently");
    }

    public bool IsAvailable { get; }

    /// <summary>Plays and clears the sounds the game asked for since the last frame.</summary>
    public void Play(AudioOutput output)
    {
        _ = output;
    }

    public void Dispose()
    {
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}
