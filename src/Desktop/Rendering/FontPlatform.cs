namespace DiceTactics.Desktop;

/// <summary>Where the platform keeps its UI font.</summary>
public enum FontPlatform
{
    Windows,
    MacOS,
    Linux,
}
