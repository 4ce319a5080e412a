using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// The font texts are drawn with: the platform's UI font, else the one shipped with the game (see
/// <see cref="FontChoice"/>), rasterised large and filtered so it scales down cleanly; raylib's built-in bitmap font
/// only when neither can be loaded.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph height in pixels the font is rasterised at; texts are scaled from it.</summary>
    public const int RasterSize = 64;

    private readonly bool _owned;

    private FontLibrary(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
        // raylib paints a 3 x 3 white square into the bottom-right corner of an atlas it builds from a font file;
        // its middle texel, sampled alone, is pure opaque white at every filter setting.
        if (owned && font.Texture.Width >= 3 && font.Texture.Height >= 3)
            WhiteTexel = new Vec2((font.Texture.Width - 1.5f) / font.Texture.Width, 1.5f / font.Texture.Height);
    }

    public Font Font { get; }

    /// <summary>
    /// Where the font's texture is plain white, in the engine's texture coordinates (v up), so plain shapes can be
    /// drawn with the font's texture bound; null when the font has no such texels.
    /// </summary>
    public Vec2? WhiteTexel { get; }

    /// <summary>The file the font came from, or "raylib default".</summary>
    public string Source { get; }

    /// <summary>
    /// Starts choosing and rasterising the font on another thread, so it is ready by the time the window is open;
    /// <see cref="Load"/> finishes it.
    /// </summary>
    /// <param name="system">The machine's fonts (<see cref="FontSystem.Current"/>).</param>
    internal static Task<FontRaster?> Prepare(FontSystem system) => Task.Run(() =>
        FontRaster.FirstUsable(FontChoice.Candidates(system, FontChoice.ShippedPath(AppContext.BaseDirectory)), RasterSize, Codepoints()));

    /// <summary>The font <paramref name="prepared"/> rasterised, as a texture (main thread, window open).</summary>
    internal static FontLibrary Load(Task<FontRaster?> prepared)
    {
        if (prepared.GetAwaiter().GetResult() is FontRaster raster)
        {
            var font = raster.ToFont();
            var (path, origin) = raster.Candidate;
            if (font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                string from = origin == FontOrigin.System ? "the system's UI font" : "shipped with the game";
                Log.Info($"texts use the font '{path}' ({from})");
                return new FontLibrary(font, owned: true, path);
            }
            Log.Warning($"font '{path}' could not be made into a texture");
        }
        Log.Warning($"neither a system UI font nor the shipped '{FontChoice.ShippedFileName}' could be loaded; texts use raylib's built-in bitmap font");
        return new FontLibrary(Raylib.GetFontDefault(), owned: false, "raylib default");
    }

    /// <summary>
    /// Printable ASCII plus the Latin-1 letters and a few symbols the game's texts use. All are asked for by number:
    /// without a list raylib takes only the first 95 codepoints, and every other letter draws as '?'.
    /// </summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x00D7]);
        return [.. list];
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
