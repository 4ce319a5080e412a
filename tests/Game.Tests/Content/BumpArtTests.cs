/*
 * Checks the bump picture by searching its nearly opaque pixels for colours that must or must not
 * occur, with closeness measured as a distance in RGB.
 */
using DiceTactics.Game.Content.Art;

namespace DiceTactics.Game.Tests.Content;

public sealed class BumpArtTests
{
    /// <summary>
    /// Alpha is left out; black to white is the longest distance, about 1.73.
    /// </summary>
    private static float Distance(Rgba a, Rgba b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    private static IEnumerable<Rgba> Drawn(Texture2D picture)
    {
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                if (picture.GetPixel(x, y) is { A: > 0.9f } c) yield return c;
    }

    [Fact]
    public void TheBump_IsALightBarrierOutlinedInInk_WithNothingOfTheHealthPointsRed()
    {
        var drawn = Drawn(ViewArt.Bump).ToList();
        Assert.DoesNotContain(drawn, c => Distance(c, Palette.HeartRed) < 0.25f);
        // The channel floors also fail a BumpColour that is itself dark.
        Assert.Contains(drawn, c => Distance(c, ViewArt.BumpColour) < 0.05f && c.R > 0.9f && c.G > 0.8f);
        Assert.Contains(drawn, c => Distance(c, Palette.Ink) < 0.05f);
        Assert.Contains(drawn, c => Distance(c, Palette.White) < 0.05f); // the strokes flying off the tip
    }
}
