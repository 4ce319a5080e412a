using DiceTactics.Engine;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using EngineTexture = DiceTactics.Engine.Texture2D;

namespace DiceTactics.Desktop;

/// <summary>
/// GPU copies of the engine's textures. A texture is uploaded the first time it is drawn and again only when its
/// <see cref="EngineTexture.Version"/> changes; one that has not been drawn for a while is freed. Rows are uploaded
/// top row first, the order raylib's 2D drawing expects, so in 3D the texture coordinate t is 1 - v.
/// Main thread only (it talks to OpenGL).
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is freed.</summary>
    public const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _released = [];
    private int _frame;

    /// <summary>Uploads done so far (first uploads and re-uploads), for tests and logs.</summary>
    public int UploadCount { get; private set; }

    public int Count => _entries.Count;

    /// <summary>The GPU texture of <paramref name="texture"/>, uploaded or refreshed if needed.</summary>
    public RlTexture Get(EngineTexture texture) => Current(texture).Gpu;

    /// <summary>True when some pixel of <paramref name="texture"/> is not fully opaque, so what shows it must be blended.</summary>
    public bool IsSeeThrough(EngineTexture texture) => Current(texture).SeeThrough;

    private Entry Current(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry(new byte[texture.Width * texture.Height * 4]);
            entry.SeeThrough = FillBytes(texture, entry.Bytes);
            entry.Gpu = Upload(texture, entry.Bytes);
            entry.Version = texture.Version;
            _entries.Add(texture, entry);
            UploadCount++;
        }
        else if (entry.Version != texture.Version)
        {
            entry.SeeThrough = FillBytes(texture, entry.Bytes);
            Raylib.UpdateTexture(entry.Gpu, (ReadOnlySpan<byte>)entry.Bytes);
            entry.Version = texture.Version;
            UploadCount++;
        }
        ApplySampling(texture, entry);
        entry.LastUsedFrame = _frame;
        return entry;
    }

    /// <summary>Call once per frame, after drawing: frees textures that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease) _released.Add(texture);
        foreach (var texture in _released)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _released.Clear();
    }

    /// <summary>Converts the engine's bottom-up float pixels into top-down RGBA bytes; true when any alpha is below 255.</summary>
    internal static bool FillBytes(EngineTexture texture, byte[] bytes)
    {
        byte minimumAlpha = 255;
        var pixels = texture.Pixels;
        int w = texture.Width, h = texture.Height;
        for (int y = 0; y < h; y++)
        {
            var row = pixels.Slice(y * w, w);
            int o = (h - 1 - y) * w * 4;
            foreach (var p in row)
            {
                bytes[o++] = Rgba.ToByte(p.R);
                bytes[o++] = Rgba.ToByte(p.G);
                bytes[o++] = Rgba.ToByte(p.B);
                byte alpha = Rgba.ToByte(p.A);
                bytes[o++] = alpha;
                if (alpha < minimumAlpha) minimumAlpha = alpha;
            }
        }
        return minimumAlpha < 255;
    }

    private static unsafe RlTexture Upload(EngineTexture texture, byte[] bytes)
    {
        fixed (byte* p = bytes)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void ApplySampling(EngineTexture texture, Entry entry)
    {
        if (entry.Smooth == texture.Smooth && entry.Wrap == texture.WrapMode) return;
        Raylib.SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(entry.Gpu, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        entry.Smooth = texture.Smooth;
        entry.Wrap = texture.WrapMode;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private sealed class Entry(byte[] bytes)
    {
        public byte[] Bytes { get; } = bytes;
        public RlTexture Gpu { get; set; }
        public int Version { get; set; }
        public int LastUsedFrame { get; set; }
        public bool SeeThrough { get; set; }
        public bool? Smooth { get; set; }
        public TextureWrapMode? Wrap { get; set; }
    }
}
