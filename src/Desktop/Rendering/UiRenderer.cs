using System.Numerics;
using DiceTactics.Engine;
using Raylib_cs;
using Image = DiceTactics.Engine.Image;

namespace DiceTactics.Desktop;

/// <summary>
/// Draws the UI canvases over the world: images as (possibly rotated) quads of their sprite and colour, radial fills
/// as pie slices from 12 o'clock, and texts in their rectangles. Canvases already scale their layout from the
/// reference resolution to the window and keep it inside the safe area; this reads the resulting screen corners.
/// Main thread only.
/// </summary>
public sealed class UiRenderer(TextureCache textures, FontLibrary fonts)
{
    /// <summary>Distance between the baselines of two lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    private const int FillSegments = 48;

    /// <summary>Points <see cref="PieOutline"/> may write: one per segment, the start, and the four corners.</summary>
    internal const int PieOutlineCapacity = FillSegments + 5;

    private readonly TextLayoutCache _layouts = new();
    private readonly Vec2[] _corners = new Vec2[4];
    private readonly Vec2[] _pie = new Vec2[PieOutlineCapacity];
    private int _frame;

    public void Draw(DrawList list)
    {
        _frame++;
        Rlgl.DisableBackfaceCulling(); // a mirrored or flipped element still shows
        foreach (var (_, graphics) in list.Canvases)
        {
            foreach (var graphic in graphics)
            {
                switch (graphic)
                {
                    case Image image: DrawImage(image); break;
                    case Text text: DrawText(text); break;
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (_frame % 120 == 0) _layouts.Sweep(_frame);
    }

    private void DrawImage(Image image)
    {
        var color = WorldBatch.ToColor(image.DrawColor);
        if (color.A == 0) return;
        image.RectTransform.GetScreenCorners(_corners);
        uint texture;
        Vec2 uvMin = Vec2.Zero, uvMax = Vec2.One;
        if (image.Sprite is { } sprite)
        {
            var gpu = textures.Get(sprite.Texture);
            texture = gpu.Id;
            float w = sprite.Texture.Width, h = sprite.Texture.Height;
            uvMin = new Vec2(sprite.Rect.XMin / w, sprite.Rect.YMin / h);
            uvMax = new Vec2(sprite.Rect.XMax / w, sprite.Rect.YMax / h);
        }
        else if (fonts.WhiteTexel is { } white)
        {
            // A plain colour samples the font's own white texels, so plain panels and texts share one texture and
            // one draw call instead of one per switch.
            texture = fonts.Font.Texture.Id;
            uvMin = uvMax = white;
        }
        else
        {
            texture = Rlgl.GetTextureIdDefault();
        }

        if (image.FillEnabled && image.FillAmount < 1f) DrawRadialFill(image, texture, color, uvMin, uvMax);
        else DrawQuad(texture, color, uvMin, uvMax);
    }

    // Corners: lower-left, upper-left, upper-right, lower-right (screen pixels); engine uv has v up.
    private void DrawQuad(uint texture, Color color, Vec2 uvMin, Vec2 uvMax)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(_corners[0], new Vec2(uvMin.X, uvMin.Y));
        Vertex(_corners[1], new Vec2(uvMin.X, uvMax.Y));
        Vertex(_corners[2], new Vec2(uvMax.X, uvMax.Y));
        Vertex(_corners[3], new Vec2(uvMax.X, uvMin.Y));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The pie slice of <see cref="Image.FillAmount"/> of a turn, from the top, clipped to the rectangle.</summary>
    private void DrawRadialFill(Image image, uint texture, Color color, Vec2 uvMin, Vec2 uvMax)
    {
        int count = PieOutline(image.FillAmount, image.FillClockwise, _pie);
        if (count < 2) return;

        // Triangles go as degenerate quads: rlgl drops the texture when the draw mode changes.
        Rlgl.CheckRenderBatchLimit((count - 1) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < count; i++)
        {
            FillVertex(new Vec2(0.5f, 0.5f), uvMin, uvMax);
            FillVertex(_pie[i - 1], uvMin, uvMax);
            FillVertex(_pie[i], uvMin, uvMax);
            FillVertex(_pie[i], uvMin, uvMax);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The edge of the pie slice of <paramref name="amount"/> of a turn from 12 o'clock, as fractions of the rectangle
    /// (0,0 lower-left): the points where it meets the rectangle's border, in order. The slice is the fan of triangles
    /// from the centre through them. Returns how many were written (none for an empty slice).
    /// </summary>
    internal static int PieOutline(float amount, bool clockwise, Span<Vec2> points)
    {
        if (amount <= 0f) return 0;
        int segments = Math.Max(1, (int)MathF.Ceiling(FillSegments * amount));
        float direction = clockwise ? 1f : -1f, step = amount * MathF.Tau / segments;
        int count = 0, corner = 0;
        points[count++] = PieEdge(0f);
        for (int i = 1; i <= segments; i++)
        {
            // A chord between two points on different sides would cut the corner between them off.
            float reached = step * i;
            while (corner < 4 && CornerAngle(corner) < reached) points[count++] = PieEdge(direction * CornerAngle(corner++));
            points[count++] = PieEdge(direction * reached);
        }
        return count;
    }

    /// <summary>Turn from 12 o'clock to the rectangle's corner number <paramref name="index"/> (0 to 3), in fraction space.</summary>
    private static float CornerAngle(int index) => MathF.PI / 4f + index * MathF.PI / 2f;

    /// <summary>
    /// Where a ray from the centre at <paramref name="angle"/> radians (0 straight up, positive clockwise as seen)
    /// leaves the rectangle, as a fraction of it (0,0 lower-left, 1,1 upper-right).
    /// </summary>
    private static Vec2 PieEdge(float angle)
    {
        float dx = MathF.Sin(angle), dy = MathF.Cos(angle);
        float reach = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vec2(0.5f + dx * reach, 0.5f + dy * reach);
    }

    private void FillVertex(Vec2 fraction, Vec2 uvMin, Vec2 uvMax)
    {
        // Bilinear blend of the four corners, so rotated images fill correctly too.
        var bottom = Vector2.Lerp(_corners[0], _corners[3], fraction.X);
        var top = Vector2.Lerp(_corners[1], _corners[2], fraction.X);
        Vertex(Vector2.Lerp(bottom, top, fraction.Y), uvMin + (uvMax - uvMin) * fraction);
    }

    private static void Vertex(Vec2 screen, Vec2 uv)
    {
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private unsafe void DrawText(Text text)
    {
        if (text.Value.Length == 0) return;
        var color = WorldBatch.ToColor(text.DrawColor);
        if (color.A == 0) return;
        var rect = text.ScreenRect;
        float size = text.FontSizePixels;
        if (!(size >= 1f)) return;
        var font = fonts.Font;
        var layout = _layouts.Get(text, font, size, MathF.Max(rect.Width, size), _frame);

        float lineHeight = size * LineSpacing;
        float top = Vertical(text.Alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - layout.Height) / 2f,
            _ => rect.YMax - layout.Height,
        };
        int horizontal = Horizontal(text.Alignment);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            float width = layout.Widths[i];
            float x = horizontal switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.XMax - width,
            };
            // The line box is taller than the glyphs; centre the glyphs in it.
            var position = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight + (lineHeight - size) / 2f));
            fixed (byte* p = layout.Lines[i]) Raylib.DrawTextEx(font, (sbyte*)p, position, size, 0f, color);
        }
    }

    private static int Horizontal(TextAlignment a) => a switch
    {
        TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0,
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => 1,
        _ => 2,
    };

    private static int Vertical(TextAlignment a) => a switch
    {
        TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0,
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => 1,
        _ => 2,
    };
}
