using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// Paints shapes into a new texture, smoothing their edges over one pixel. Points are in picture units: −1 to 1 on
/// both axes, y up, whatever the pixel size (a wide picture spans more than 1 along x, keeping units square).
/// <c>Paint</c> draws in the picture's own frame; <c>PaintTurned</c> draws in a frame turned by
/// <see cref="ViewRight"/> and <see cref="ViewUp"/>, so a picture shown turned on a die can hold a drawing that
/// stands upright for the viewer.
/// </summary>
public sealed class Canvas
{
    private readonly Texture2D _texture;
    private readonly float _unitsPerPixel;
    private readonly float _halfWidth;

    /// <param name="viewRight">Where the picture's +x lies for the viewer (a unit vector); default the picture's own.</param>
    /// <param name="viewUp">Where the picture's +y lies for the viewer, a quarter turn counter-clockwise from <paramref name="viewRight"/>.</param>
    public Canvas(int width, int height, string name, Vec2? viewRight = null, Vec2? viewUp = null)
    {
        _texture = new Texture2D(width, height, name) { WrapMode = TextureWrapMode.Clamp };
        _texture.Fill(Rgba.Clear);
        _unitsPerPixel = 2f / height;
        _halfWidth = width / (float)height;
        ViewRight = viewRight ?? Vec2.UnitX;
        ViewUp = viewUp ?? Vec2.UnitY;
    }

    public Vec2 ViewRight { get; }

    public Vec2 ViewUp { get; }

    public int Width => _texture.Width;

    public int Height => _texture.Height;

    /// <summary>Half the picture's width in picture units (1 for a square picture).</summary>
    public float HalfWidth => _halfWidth;

    /// <summary>One pixel in picture units.</summary>
    public float PixelSize => _unitsPerPixel;

    /// <summary>Lays <paramref name="color"/> over what is there, wherever <paramref name="shape"/> covers the pixel.</summary>
    public Canvas Paint(Shape shape, Rgba color) => Paint(shape, _ => color, turned: false);

    /// <summary>Lays a colour that varies over the picture (given the point) wherever <paramref name="shape"/> covers it.</summary>
    public Canvas Paint(Shape shape, Func<Vec2, Rgba> color) => Paint(shape, color, turned: false);

    /// <summary>As <see cref="Paint(Shape, Rgba)"/>, in the viewer's upright frame.</summary>
    public Canvas PaintTurned(Shape shape, Rgba color) => Paint(shape, _ => color, turned: true);

    /// <summary>A soft shadow of <paramref name="shape"/>: darkening that fades over <paramref name="blur"/> units outside it.</summary>
    public Canvas Shadow(Shape shape, Vec2 offset, float blur, float strength, bool turned = false)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = PointAt(x, y, turned) - offset;
                float d = shape(p);
                float a = strength * Math.Clamp(1f - d / blur, 0f, 1f);
                if (a > 0f) Blend(x, y, new Rgba(0f, 0f, 0f, a));
            }
        return this;
    }

    /// <summary>The finished texture (applied). The canvas should not be painted on afterwards.</summary>
    public Texture2D Finish()
    {
        _texture.Apply();
        return _texture;
    }

    private Canvas Paint(Shape shape, Func<Vec2, Rgba> color, bool turned)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = PointAt(x, y, turned);
                float coverage = Math.Clamp(0.5f - shape(p) / _unitsPerPixel, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = color(p);
                Blend(x, y, c with { A = c.A * coverage });
            }
        return this;
    }

    private Vec2 PointAt(int x, int y, bool turned)
    {
        var p = new Vec2((x + 0.5f) * _unitsPerPixel - _halfWidth, (y + 0.5f) * _unitsPerPixel - 1f);
        return turned ? p.X * ViewRight + p.Y * ViewUp : p;
    }

    /// <summary>"Over" compositing with straight alpha.</summary>
    private void Blend(int x, int y, Rgba top)
    {
        var under = _texture.GetPixel(x, y);
        float a = top.A + under.A * (1f - top.A);
        if (a <= 0f)
        {
            _texture.SetPixel(x, y, Rgba.Clear);
            return;
        }
        float k = under.A * (1f - top.A);
        _texture.SetPixel(x, y, new Rgba(
            (top.R * top.A + under.R * k) / a,
            (top.G * top.A + under.G * k) / a,
            (top.B * top.A + under.B * k) / a,
            a));
    }
}
