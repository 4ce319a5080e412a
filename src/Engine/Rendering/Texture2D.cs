namespace DiceTactics.Engine;

/// <summary>
/// A 2D texture kept as a pixel array of <see cref="Rgba"/>, row 0 at the bottom (texture coordinate v = 0).
/// Pixel changes reach the screen after <see cref="Apply"/>, which bumps <see cref="Version"/> so the renderer
/// uploads again only when something changed.
/// </summary>
public sealed class Texture2D
{
    private readonly Rgba[] _pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' must have a positive size, got {width} x {height}");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Rgba[width * height];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Bilinear filtering when true, nearest texel when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped by <see cref="Apply"/>.</summary>
    public int Version { get; private set; }

    public Rgba GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Rgba color) => _pixels[Index(x, y)] = color;

    public ReadOnlySpan<Rgba> Pixels => _pixels;

    /// <summary>Replaces every pixel; <paramref name="pixels"/> must hold exactly Width × Height values, bottom row first.</summary>
    public void SetPixels(ReadOnlySpan<Rgba> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"texture '{Name}' needs {_pixels.Length} pixels, got {pixels.Length}", nameof(pixels));
        pixels.CopyTo(_pixels);
    }

    public void Fill(Rgba color) => Array.Fill(_pixels, color);

    /// <summary>
    /// The pixel at (x, y), where coordinates outside the texture follow <see cref="WrapMode"/>: repeated, or
    /// clamped to the edge.
    /// </summary>
    public Rgba GetPixelWrapped(int x, int y) => WrapMode == TextureWrapMode.Repeat
        ? _pixels[Mod(y, Height) * Width + Mod(x, Width)]
        : _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>A new texture with the same pixels and settings, already applied (its own <see cref="Version"/>).</summary>
    public Texture2D Copy(string? name = null)
    {
        var copy = new Texture2D(Width, Height, name ?? Name) { WrapMode = WrapMode, Smooth = Smooth };
        copy.SetPixels(_pixels);
        copy.Apply();
        return copy;
    }

    /// <summary>
    /// The pixels as 8-bit R, G, B, A bytes (4 × Width × Height), top row first when <paramref name="topRowFirst"/>
    /// (the layout most image and GPU upload APIs expect), else bottom row first. A texture uploaded top row first
    /// is sampled at (u, 1 − v) for the engine's texture coordinates (v = 0 at the bottom row).
    /// </summary>
    public byte[] ToRgba32(bool topRowFirst = true)
    {
        var bytes = new byte[_pixels.Length * 4];
        for (int y = 0; y < Height; y++)
        {
            int row = topRowFirst ? Height - 1 - y : y;
            for (int x = 0; x < Width; x++)
            {
                var c = _pixels[y * Width + x];
                int i = (row * Width + x) * 4;
                bytes[i] = Rgba.ToByte(c.R);
                bytes[i + 1] = Rgba.ToByte(c.G);
                bytes[i + 2] = Rgba.ToByte(c.B);
                bytes[i + 3] = Rgba.ToByte(c.A);
            }
        }
        return bytes;
    }

    private static int Mod(int value, int size) => ((value % size) + size) % size;

    /// <summary>Marks the pixels as changed, so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside texture '{Name}' of {Width} x {Height}");
        return y * Width + x;
    }

    public override string ToString() => $"Texture2D '{Name}' {Width}x{Height}";
}
