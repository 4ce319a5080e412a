namespace DiceTactics.Desktop;

/// <summary>
/// Which font files texts may use, best first: the platform's own UI font (Segoe UI on Windows, the font fontconfig
/// names for sans-serif on Linux, the system font on macOS), then the font shipped beside the game. Bold faces are
/// preferred, as the game's texts are drawn bold.
/// </summary>
internal static class FontChoice
{
    public const string ShippedFileName = "DejaVuSans-Bold.ttf";

    /// <summary>Font files larger than this are not read.</summary>
    public const long MaxFontBytes = 64L << 20;

    private const long MinFontBytes = 1024;

    /// <summary>Where the shipped font is, relative to the executable's folder.</summary>
    public static string ShippedPath(string appFolder) => Path.Combine(appFolder, "content", "fonts", ShippedFileName);

    /// <summary>The platform's UI font, then the shipped one; only files that can be read as fonts.</summary>
    public static IReadOnlyList<FontCandidate> Candidates(FontSystem system, string shippedPath)
    {
        var list = new List<FontCandidate>();
        if (PlatformFont(system) is string own) list.Add(new FontCandidate(own, FontOrigin.System));
        if (IsFontFile(shippedPath)) list.Add(new FontCandidate(shippedPath, FontOrigin.Shipped));
        return list;
    }

    private static string? PlatformFont(FontSystem system) => system.Platform switch
    {
        FontPlatform.Windows => FirstFontFile(["segoeuib.ttf", "segoeui.ttf"], Path.Combine(system.WindowsFolder ?? @"C:\Windows", "Fonts")),
        FontPlatform.MacOS => FirstFontFile(
            ["System/Library/Fonts/SFNS.ttf", "System/Library/Fonts/SFNSText.ttf", "System/Library/Fonts/Supplemental/Arial Bold.ttf", "Library/Fonts/Arial Bold.ttf"],
            system.Root),
        _ => system.AskFontconfig() is string named && IsFontFile(named.Trim()) ? named.Trim() : null,
    };

    private static string? FirstFontFile(IEnumerable<string> names, string folder) =>
        names.Select(n => Path.Combine(folder, n)).FirstOrDefault(IsFontFile);

    /// <summary>
    /// A TrueType or OpenType file (what raylib reads) that is a regular file of a sensible size; a FIFO or device
    /// reports no size and is refused before it is opened.
    /// </summary>
    internal static bool IsFontFile(string path)
    {
        if (!Path.IsPathRooted(path)) return false;
        string extension = Path.GetExtension(path).ToLowerInvariant();
        if (extension is not (".ttf" or ".otf")) return false;
        try
        {
            var file = new FileInfo(path);
            if (file.LinkTarget is not null && File.ResolveLinkTarget(path, returnFinalTarget: true) is FileInfo target) file = target;
            return file.Exists && file.Length is >= MinFontBytes and <= MaxFontBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
