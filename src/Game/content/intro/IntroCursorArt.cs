using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Intro;

/// <summary>The intro's mouse cursor: a light arrow with a dark outline, pointing up-left from its top-left pixel.</summary>
public static class IntroCursorArt
{
    public static Texture2D Arrow(int size = 32)
    {
        var texture = new Texture2D(size, size, "Intro cursor") { Smooth = false, WrapMode = TextureWrapMode.Clamp };
        var fill = new Rgba(0.98f, 0.70f, 0.18f);
        var outline = new Rgba(0.05f, 0.05f, 0.08f);
        texture.Fill(Rgba.Clear);
        for (int down = 0; down < size; down++)
        {
            // Rows are stored bottom first; "down" counts from the top, where the tip is.
            int y = size - 1 - down;
            int width = down * 2 / 3;
            for (int x = 0; x <= width && x < size; x++)
                texture.SetPixel(x, y, x == 0 || x == width || down == size - 1 ? outline : fill);
        }
        texture.Apply();
        return texture;
    }
}
