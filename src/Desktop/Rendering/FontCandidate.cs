namespace DiceTactics.Desktop;

/// <summary>A font file texts may use, and where it comes from.</summary>
internal sealed record FontCandidate(string Path, FontOrigin Origin);
