using DiceTactics.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace DiceTactics.Desktop;

/// <summary>
/// A font file's glyphs rasterised and packed into an atlas image. raylib needs no window for that part, so it runs on
/// another thread while the window opens; only turning the atlas into a texture waits for the window
/// (<see cref="ToFont"/>, main thread). Does what raylib's own loading of a font file does, in those two halves.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>The padding raylib gives the glyphs of a font it loads from a file.</summary>
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _glyphCount;
    private readonly int _size;
    private Image _atlas;

    private FontRaster(FontCandidate candidate, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, int size, Image atlas)
    {
        Candidate = candidate;
        _glyphs = glyphs;
        _recs = recs;
        _glyphCount = glyphCount;
        _size = size;
        _atlas = atlas;
    }

    public FontCandidate Candidate { get; }

    /// <summary>The first candidate that rasterises, or null; those that do not are logged.</summary>
    public static FontRaster? FirstUsable(IReadOnlyList<FontCandidate> candidates, int size, int[] codepoints)
    {
        foreach (var candidate in candidates)
        {
            if (Rasterise(candidate, size, codepoints) is FontRaster raster) return raster;
            Log.Warning($"font '{candidate.Path}' could not be loaded; trying the next one");
        }
        return null;
    }

    private static FontRaster? Rasterise(FontCandidate candidate, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            if (!FontChoice.IsFontFile(candidate.Path)) return null;
            // The bounded reader: a font swapped or grown since it was chosen is refused, not read whole.
            data = InputFile.ReadAllBytes(candidate.Path, (int)FontChoice.MaxFontBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return null;
            }
            return new FontRaster(candidate, glyphs, recs, codepoints.Length, size, atlas);
        }
    }

    /// <summary>
    /// The font, its atlas uploaded as a texture (main thread, window open; once). Unloading the font frees what
    /// the raster held. A texture that cannot be made gives a font whose texture id is 0, with the raster freed.
    /// </summary>
    public Font ToFont()
    {
        if (_atlas.Data == null) throw new InvalidOperationException($"font '{Candidate.Path}' was already made into a texture");
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        if (texture.Id == 0) Raylib.UnloadFont(font);
        return font;
    }
}
