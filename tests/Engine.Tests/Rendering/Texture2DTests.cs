/*
 * Checks how a texture wraps reads outside its bounds, copies itself and exports its pixels as
 * bytes.
 */
namespace DiceTactics.Engine.Tests.Rendering;

public sealed class Texture2DTests
{
    /// <summary>
    /// Red encodes x and green encodes y, so no two pixels match and equal colours prove that the
    /// same pixel was read.
    /// </summary>
    private static Texture2D Gradient3x2(TextureWrapMode mode)
    {
        var tex = new Texture2D(3, 2, "Strip") { WrapMode = mode };
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
                tex.SetPixel(x, y, new Rgba(x / 10f, y / 10f, 0f));
        return tex;
    }

    /// <summary>
    /// Repeat needs a non-negative remainder: on width 3, -1 gives 2 and 4 gives 1; on height 2, -3
    /// gives 1. Clamp moves 4 to 2 and -3 to 0.
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Repeat, -1, 0, 2, 0)]
    [InlineData(TextureWrapMode.Repeat, 4, -3, 1, 1)]
    [InlineData(TextureWrapMode.Clamp, -1, 0, 0, 0)]
    [InlineData(TextureWrapMode.Clamp, 4, -3, 2, 0)]
    [InlineData(TextureWrapMode.Clamp, 1, 1, 1, 1)]
    public void WrappedRead_FollowsWrapMode(TextureWrapMode mode, int x, int y, int expectX, int expectY)
    {
        var tex = Gradient3x2(mode);
        Assert.Equal(tex.GetPixel(expectX, expectY), tex.GetPixelWrapped(x, y));
    }

    [Fact]
    public void Copy_IsIndependentAndKeepsSettings()
    {
        var tex = Gradient3x2(TextureWrapMode.Clamp);
        tex.Smooth = false;
        var copy = tex.Copy("Copy");
        // Changed after copying, so the copy must still hold the old black pixel.
        tex.SetPixel(0, 0, Rgba.Red);
        Assert.Equal(new Rgba(0f, 0f, 0f), copy.GetPixel(0, 0));
        Assert.Equal(tex.GetPixel(2, 1), copy.GetPixel(2, 1));
        Assert.Equal((TextureWrapMode.Clamp, false, "Copy"), (copy.WrapMode, copy.Smooth, copy.Name));
        Assert.True(copy.Version > 0);
    }

    [Fact]
    public void Rgba32_PutsTopRowFirstByDefault()
    {
        var tex = new Texture2D(1, 2);
        tex.SetPixel(0, 0, new Rgba(1f, 0f, 0f, 0.5f));
        tex.SetPixel(0, 1, new Rgba(0f, 1f, 0f, 1f));
        // Row 0 is the bottom one, so the green pixel at y = 1 comes first. Alpha 0.5 is 127.5 of
        // 255 and is rounded to 128.
        Assert.Equal(new byte[] { 0, 255, 0, 255, 255, 0, 0, 128 }, tex.ToRgba32());
        Assert.Equal(new byte[] { 255, 0, 0, 128, 0, 255, 0, 255 }, tex.ToRgba32(topRowFirst: false));
    }
}
