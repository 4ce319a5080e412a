namespace DiceTactics.Engine;

/// <summary>Placeholder until the audio model lands: sounds asked for this frame, for the platform to play.</summary>
public sealed class AudioOutput
{
}
