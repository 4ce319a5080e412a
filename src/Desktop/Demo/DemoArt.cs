using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>Small generated pictures for the demo UI.</summary>
public static class DemoArt
{
    /// <summary>A white disc with a soft edge on a clear background.</summary>
    public static Texture2D Disc(int size) => Radial(size, "Disc", static d => 1f - Math.Clamp(d - 0.92f, 0f, 0.08f) / 0.08f);

    /// <summary>A white ring with a clear centre, for markers.</summary>
    public static Texture2D Ring(int size) => Radial(size, "Ring", static d => d is > 0.55f and < 0.95f ? 1f : 0f);

    private static Texture2D Radial(int size, string name, Func<float, float> alphaAtDistance)
    {
        var texture = new Texture2D(size, size, name) { WrapMode = TextureWrapMode.Clamp };
        float centre = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (size / 2f);
                texture.SetPixel(x, y, new Rgba(1f, 1f, 1f, Math.Clamp(alphaAtDistance(d), 0f, 1f)));
            }
        texture.Apply();
        return texture;
    }
}
