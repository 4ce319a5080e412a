namespace DiceTactics.Engine;

/// <summary>
/// One sound to start: <paramref name="Clip"/> at <paramref name="Volume"/> (0 to 1, source volume × one-shot scale),
/// asked for by the object <paramref name="SourceName"/> in frame <paramref name="Frame"/>.
/// </summary>
public sealed record AudioRequest(AudioClip Clip, float Volume, string SourceName, int Frame);
