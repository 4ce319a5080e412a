/*
 * Checks which font the desktop game picks on a machine, and that the build carries its fallback.
 * Each row of Machines is laid out as real files under a temporary root, which a FontSystem then
 * takes for the whole machine, so the fonts installed where the tests run play no part. The theory
 * looks at both ends of the candidate list: the first entry is the choice, the last is the
 * fallback. The other test leaves the temporary root alone and reads the build output instead.
 */
namespace DiceTactics.Desktop.Tests;

public sealed class FontChoiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each theory row, so every row starts with an empty root and
    /// Dispose removes only that row's files.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("font-choice-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shipped => Path.Combine(_root, "game", "content", "fonts", FontChoice.ShippedFileName);

    /// <summary>
    /// Files present on the machine (paths under the test's root; a name ending in "(empty)" is an empty file), what
    /// fontconfig answers, and the font expected first ("shipped" for the game's own).
    /// </summary>
    public static TheoryData<FontPlatform, string[], string?, string> Machines => new()
    {
        { FontPlatform.Windows, ["Windows/Fonts/segoeuib.ttf", "Windows/Fonts/segoeui.ttf"], null, "Windows/Fonts/segoeuib.ttf" },
        { FontPlatform.Windows, ["Windows/Fonts/segoeui.ttf"], null, "Windows/Fonts/segoeui.ttf" },
        { FontPlatform.Windows, ["usr/share/fonts/DejaVuSans.ttf"], "usr/share/fonts/DejaVuSans.ttf", "shipped" },
        { FontPlatform.Linux, ["usr/share/fonts/noto/NotoSans-Bold.ttf"], "usr/share/fonts/noto/NotoSans-Bold.ttf", "usr/share/fonts/noto/NotoSans-Bold.ttf" },
        { FontPlatform.Linux, ["usr/share/fonts/liberation/LiberationSans-Bold.ttf"], "usr/share/fonts/liberation/LiberationSans-Bold.ttf\n", "usr/share/fonts/liberation/LiberationSans-Bold.ttf" },
        { FontPlatform.Linux, [], null, "shipped" },
        { FontPlatform.Linux, [], "usr/share/fonts/gone/Missing.ttf", "shipped" },
        { FontPlatform.Linux, ["usr/share/fonts/X11/misc/6x13.pcf.gz"], "usr/share/fonts/X11/misc/6x13.pcf.gz", "shipped" },
        { FontPlatform.Linux, ["usr/share/fonts/Broken.ttf(empty)"], "usr/share/fonts/Broken.ttf", "shipped" },
        { FontPlatform.Linux, ["Windows/Fonts/segoeuib.ttf"], null, "shipped" },
        { FontPlatform.MacOS, ["System/Library/Fonts/SFNS.ttf", "System/Library/Fonts/Supplemental/Arial Bold.ttf"], null, "System/Library/Fonts/SFNS.ttf" },
        { FontPlatform.MacOS, ["System/Library/Fonts/Supplemental/Arial Bold.ttf"], null, "System/Library/Fonts/Supplemental/Arial Bold.ttf" },
        { FontPlatform.MacOS, [], null, "shipped" },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void TheFontChosen_IsThePlatformsUIFont_ElseTheShippedOne(FontPlatform platform, string[] files, string? fontconfigAnswer, string expected)
    {
        // The shipped font is added to every row, since a candidate list can only end in it
        // usefully if it exists. It is made relative to the root so that the loop treats it like
        // the row's own files.
        foreach (string file in files.Append(Path.GetRelativePath(_root, Shipped)))
        {
            // The marker is cut off before writing: "Broken.ttf(empty)" becomes Broken.ttf with 0
            // bytes. Other files get 4096 zero bytes, which is no real font data, so these rows
            // depend on name and size and not on parsed glyphs.
            bool empty = file.EndsWith("(empty)", StringComparison.Ordinal);
            string path = Path.Combine(_root, empty ? file[..^"(empty)".Length] : file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, new byte[empty ? 0 : 4096]);
        }
        // A null answer stays null, meaning fontconfig had nothing to say. A trailing newline in
        // the row survives Path.Combine, so the LiberationSans row passes only if the choice trims
        // it.
        string? answer = fontconfigAnswer is null ? null : Path.Combine(_root, fontconfigAnswer);
        var system = new FontSystem(platform, Path.Combine(_root, "Windows"), _root, () => answer);

        var candidates = FontChoice.Candidates(system, Shipped);

        var first = candidates[0];
        Assert.Equal(expected == "shipped" ? Shipped : Path.Combine(_root, expected), first.Path);
        // Origin is checked beside the path because callers are told where a font came from as
        // well as where it lies.
        Assert.Equal(expected == "shipped" ? FontOrigin.Shipped : FontOrigin.System, first.Origin);
        // The shipped font always stays as the last resort behind the system's.
        Assert.Equal(new FontCandidate(Shipped, FontOrigin.Shipped), candidates[^1]);
    }

    [Fact]
    public void TheBuildCarriesTheShippedFontAndItsLicence()
    {
        // AppContext.BaseDirectory is the test's output folder, so this fails when the build stops
        // copying the font there.
        string fonts = Path.GetDirectoryName(FontChoice.ShippedPath(AppContext.BaseDirectory))!;

        Assert.True(FontChoice.IsFontFile(FontChoice.ShippedPath(AppContext.BaseDirectory)), $"no usable {FontChoice.ShippedFileName} in {fonts}");
        Assert.Contains("Bitstream Vera", File.ReadAllText(Path.Combine(fonts, "LICENSE-DejaVu.txt")));
    }
}
