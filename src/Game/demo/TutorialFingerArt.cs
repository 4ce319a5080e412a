using DiceTactics.Engine;

namespace DiceTactics.Game.Demo;

/// <summary>The tutorial's pointing finger: a hand with the index finger up, its tip at the top centre of the picture.</summary>
public static class TutorialFingerArt
{
    public const int Width = 64;
    public const int Height = 96;

    private static readonly Rgba Skin = new(0.99f, 0.86f, 0.70f);
    private static readonly Rgba Outline = new(0.20f, 0.12f, 0.08f);

    public static Texture2D Create()
    {
        var texture = new Texture2D(Width, Height, "Tutorial finger") { WrapMode = TextureWrapMode.Clamp };
        var pixels = new Rgba[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Distance outside the hand's shape, in pixels (negative inside); row 0 of the array is the bottom.
                float d = DistanceOutside(x + 0.5f, Height - 1 - y + 0.5f);
                pixels[y * Width + x] = d < -3f ? Skin : d < 0f ? Outline : new Rgba(0f, 0f, 0f, 0f);
            }
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }

    // The shape in picture coordinates with y down from the top: a finger (a capsule) over a palm (a rounded box).
    private static float DistanceOutside(float x, float yFromTop)
    {
        float finger = Capsule(x, yFromTop, 32f, 12f, 32f + 16f, 11f);
        float palm = RoundedBox(x - 32f, yFromTop - 70f, 22f, 22f, 9f);
        return MathF.Min(finger, palm);
    }

    private static float Capsule(float x, float y, float cx, float top, float bottom, float radius)
    {
        float cy = Math.Clamp(y, top, bottom);
        return MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;
    }

    private static float RoundedBox(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        float qx = MathF.Abs(x) - halfWidth + radius;
        float qy = MathF.Abs(y) - halfHeight + radius;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
