using System.Globalization;
using System.Text;
using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// Paints shapes into a new texture, smoothing their edges over one pixel. Points are in picture units: −1 to 1 on
/// both axes, y up, whatever the pixel size (a wide picture spans more than 1 along x, keeping units square).
/// <c>Paint</c> draws in the picture's own frame; <c>PaintTurned</c> draws in a frame turned by
/// <see cref="ViewRight"/> and <see cref="ViewUp"/>, so a picture shown turned on a die can hold a drawing that
/// stands upright for the viewer.
/// </summary>
/// <remarks>
/// The strokes are kept and laid down in <see cref="Finish()"/>, row bands in parallel (each pixel still takes its
/// strokes in order, so the result is the same as one stroke after another), unless the painted picture is already
/// in the <see cref="ArtDiskCache"/>. A picture's name, size and view frame, its strokes' kinds and plain colours and
/// the code that paints it key the cache, so the name must tell apart pictures the same code paints differently.
/// The finished pixels are rounded to 8 bits a channel, what the screen gets, so a cached picture is the same.
/// </remarks>
public sealed class PaintCanvas
{
    private readonly string _name;
    private readonly float _unitsPerPixel;
    private readonly float _halfWidth;
    private readonly List<PaintStep> _steps = [];
    private bool _finished;

    /// <param name="viewRight">Where the picture's +x lies for the viewer (a unit vector); default the picture's own.</param>
    /// <param name="viewUp">Where the picture's +y lies for the viewer, a quarter turn counter-clockwise from <paramref name="viewRight"/>.</param>
    public PaintCanvas(int width, int height, string name, Vec2? viewRight = null, Vec2? viewUp = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"picture '{name}' must have a positive size, got {width} x {height}");
        Width = width;
        Height = height;
        _name = name;
        _unitsPerPixel = 2f / height;
        _halfWidth = width / (float)height;
        ViewRight = viewRight ?? Vec2.UnitX;
        ViewUp = viewUp ?? Vec2.UnitY;
    }

    public Vec2 ViewRight { get; }

    public Vec2 ViewUp { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Half the picture's width in picture units (1 for a square picture).</summary>
    public float HalfWidth => _halfWidth;

    /// <summary>One pixel in picture units.</summary>
    public float PixelSize => _unitsPerPixel;

    /// <summary>Lays <paramref name="color"/> over what is there, wherever <paramref name="shape"/> covers the pixel.</summary>
    public PaintCanvas Paint(Shape shape, Rgba color) => Add(PaintStep.Fill(shape, color, turned: false));

    /// <summary>Lays a colour that varies over the picture (given the point) wherever <paramref name="shape"/> covers it.</summary>
    public PaintCanvas Paint(Shape shape, Func<Vec2, Rgba> color) => Add(PaintStep.Fill(shape, color, turned: false));

    /// <summary>As <see cref="Paint(Shape, Rgba)"/>, in the viewer's upright frame.</summary>
    public PaintCanvas PaintTurned(Shape shape, Rgba color) => Add(PaintStep.Fill(shape, color, turned: true));

    /// <summary>A soft shadow of <paramref name="shape"/>: darkening that fades over <paramref name="blur"/> units outside it.</summary>
    public PaintCanvas Shadow(Shape shape, Vec2 offset, float blur, float strength, bool turned = false) =>
        Add(PaintStep.Shadow(shape, offset, blur, strength, turned));

    /// <summary>The finished texture (applied), from the shared cache when it holds it. The canvas cannot be painted on afterwards.</summary>
    public Texture2D Finish() => Finish(ArtDiskCache.Shared);

    /// <summary>The finished texture, looked up in and stored to <paramref name="cache"/> (none: always painted).</summary>
    public Texture2D Finish(ArtDiskCache? cache)
    {
        if (_finished) throw new InvalidOperationException($"picture '{_name}' is already finished");
        _finished = true;
        var texture = new Texture2D(Width, Height, _name) { WrapMode = TextureWrapMode.Clamp };
        var bytes = new byte[Width * Height * 4];
        string? key = cache is null ? null : CacheKey();
        if (key is null || !cache!.TryLoad(key, Width, Height, bytes))
        {
            Render(bytes);
            if (key is not null) cache!.Store(key, Width, Height, bytes);
        }
        texture.SetPixels(ToPixels(bytes));
        texture.Apply();
        return texture;
    }

    private PaintCanvas Add(PaintStep step)
    {
        if (_finished) throw new InvalidOperationException($"picture '{_name}' is finished; it cannot be painted on");
        _steps.Add(step);
        return this;
    }

    /// <summary>Lays every step down, row by row in parallel, and rounds the result into <paramref name="bytes"/> (bottom row first).</summary>
    private void Render(byte[] bytes)
    {
        var pixels = new Rgba[Width * Height];
        Parallel.For(0, Height, y =>
        {
            var row = pixels.AsSpan(y * Width, Width);
            row.Fill(Rgba.Clear);
            foreach (var step in _steps) Lay(step, row, y);
            int o = y * Width * 4;
            foreach (var c in row)
            {
                bytes[o++] = Rgba.ToByte(c.R);
                bytes[o++] = Rgba.ToByte(c.G);
                bytes[o++] = Rgba.ToByte(c.B);
                bytes[o++] = Rgba.ToByte(c.A);
            }
        });
    }

    private void Lay(PaintStep step, Span<Rgba> row, int y)
    {
        for (int x = 0; x < Width; x++)
        {
            var p = PointAt(x, y, step.Turned);
            if (step.Kind == PaintStepKind.Shadow)
            {
                float d = step.Shape(p - step.Offset);
                float a = step.Strength * Math.Clamp(1f - d / step.Blur, 0f, 1f);
                if (a > 0f) row[x] = Over(row[x], new Rgba(0f, 0f, 0f, a));
                continue;
            }
            float coverage = Math.Clamp(0.5f - step.Shape(p) / _unitsPerPixel, 0f, 1f);
            if (coverage <= 0f) continue;
            var c = step.ColourAt(p);
            row[x] = Over(row[x], c with { A = c.A * coverage });
        }
    }

    private Vec2 PointAt(int x, int y, bool turned)
    {
        var p = new Vec2((x + 0.5f) * _unitsPerPixel - _halfWidth, (y + 0.5f) * _unitsPerPixel - 1f);
        return turned ? p.X * ViewRight + p.Y * ViewUp : p;
    }

    /// <summary>"Over" compositing with straight alpha.</summary>
    private static Rgba Over(Rgba under, Rgba top)
    {
        float a = top.A + under.A * (1f - top.A);
        if (a <= 0f) return Rgba.Clear;
        float k = under.A * (1f - top.A);
        return new Rgba(
            (top.R * top.A + under.R * k) / a,
            (top.G * top.A + under.G * k) / a,
            (top.B * top.A + under.B * k) / a,
            a);
    }

    private static Rgba[] ToPixels(byte[] bytes)
    {
        var pixels = new Rgba[bytes.Length / 4];
        var channel = Channels;
        for (int i = 0, o = 0; i < pixels.Length; i++, o += 4)
            pixels[i] = new Rgba(channel[bytes[o]], channel[bytes[o + 1]], channel[bytes[o + 2]], channel[bytes[o + 3]]);
        return pixels;
    }

    /// <summary>Each 8-bit channel value as a float, 0 to 1.</summary>
    private static readonly float[] Channels = [.. Enumerable.Range(0, 256).Select(b => b / 255f)];

    /// <summary>
    /// What the picture is made of, as far as it can be told without painting: its name, size and frame, each step's
    /// kind, plain colour and numbers, and which compiled code (module and method) makes its shapes and colours — a
    /// new build of that code gives new keys.
    /// </summary>
    private string CacheKey()
    {
        var key = new StringBuilder();
        key.Append(CultureInfo.InvariantCulture, $"{_name}|{Width}x{Height}|{Bits(ViewRight)}|{Bits(ViewUp)}");
        foreach (var step in _steps)
        {
            key.Append(CultureInfo.InvariantCulture, $"|{step.Kind}{(step.Turned ? "T" : "")}:{Code(step.Shape)}");
            if (step.PlainColour is Rgba c) key.Append(CultureInfo.InvariantCulture, $":{Bits(c.R)},{Bits(c.G)},{Bits(c.B)},{Bits(c.A)}");
            else if (step.Colour is not null) key.Append(':').Append(Code(step.Colour));
            if (step.Kind == PaintStepKind.Shadow)
                key.Append(CultureInfo.InvariantCulture, $":{Bits(step.Offset)},{Bits(step.Blur)},{Bits(step.Strength)}");
        }
        return key.ToString();
    }

    private static string Code(Delegate d) => $"{d.Method.Module.ModuleVersionId:N}/{d.Method.MetadataToken:x8}";

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);

    private static string Bits(Vec2 v) => $"{Bits(v.X)},{Bits(v.Y)}";
}
