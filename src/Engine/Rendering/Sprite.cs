namespace DiceTactics.Engine;

/// <summary>A rectangle of a texture, in pixels from the bottom-left, with a pivot given as a fraction of the rectangle.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture2D texture, Rect rect, Vec2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        // Written so that NaN fails every test.
        if (!(rect.Width > 0 && rect.Height > 0 && rect.X >= 0 && rect.Y >= 0 && rect.XMax <= texture.Width && rect.YMax <= texture.Height))
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"sprite rectangle must lie inside {texture}");
        if (!float.IsFinite(pivot.X) || !float.IsFinite(pivot.Y))
            throw new ArgumentOutOfRangeException(nameof(pivot), pivot, $"sprite pivot on {texture} must be finite");
        if (!(pixelsPerUnit > 0) || !float.IsFinite(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "pixels per unit must be finite and positive");
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite of the whole texture, pivot in the centre.</summary>
    public static Sprite FromTexture(Texture2D texture) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vec2(0.5f, 0.5f));

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vec2 Pivot { get; }

    public float PixelsPerUnit { get; }
}
