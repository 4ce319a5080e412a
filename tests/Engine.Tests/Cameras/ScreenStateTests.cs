/*
 * Checks the screen's size and safe area, and the anchors derived from them for laying out UI. The
 * safe area has two modes: it follows the window until it is assigned, then keeps its value until
 * ResetSafeArea. The anchor test goes the full way round, from a pixel rectangle to anchors and
 * back through a real canvas to the same pixels.
 */
namespace DiceTactics.Engine.Tests.Cameras;

public sealed class ScreenStateTests
{
    [Fact]
    public void SafeArea_FollowsTheWindowUntilSet_ThenStaysUntilReset()
    {
        using var t = new TestHost();
        var screen = t.Host.Screen;
        int changes = 0;
        screen.Changed.AddListener(() => changes++);

        screen.SetSize(800, 600);
        Assert.Equal(new Rect(0, 0, 800, 600), screen.SafeArea);
        screen.SafeArea = new Rect(0, 40, 800, 520);
        screen.SetSize(1000, 700);
        Assert.Equal(new Rect(0, 40, 800, 520), screen.SafeArea);
        screen.ResetSafeArea();
        Assert.Equal(new Rect(0, 0, 1000, 700), screen.SafeArea);
        // One each for the two resizes, the assignment and the reset; a resize that changes both
        // width and height counts once.
        Assert.Equal(4, changes);
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.Width = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SafeArea = new Rect(0, float.NaN, 10, 10));
    }

    /// <summary>
    /// In the first row the safe area ends at y = 100 + 2200 = 2300, which leaves 100 of 2400
    /// pixels below it: the lower anchor is 100 / 2400 = 0.041667, and the upper one 1 - 100 / 2400
    /// = 0.958333.
    /// </summary>
    [Theory]
    // screen, safe area (top-left origin, y down) -> anchors (bottom-left origin, y up)
    [InlineData(1080, 2400, 0, 100, 1080, 2200, 0, 0.041667f, 1, 0.958333f)]
    [InlineData(1080, 2400, 0, 120, 1080, 2280, 0, 0f, 1, 0.95f)]       // notch at the top only
    [InlineData(2400, 1080, 90, 0, 2310, 1000, 0.0375f, 0.074074f, 1, 1)] // notch left, home bar at the bottom
    public void SafeAreaAnchors_FitARectangleExactlyOverTheSafeArea(
        int width, int height, float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        using var t = new TestHost();
        t.Host.Screen.SetSize(width, height);
        t.Host.Screen.SafeArea = new Rect(x, y, w, h);
        var screen = t.Host.Screen;
        Assert.Equal(minX, screen.SafeAreaAnchorMin.X, 4);
        Assert.Equal(minY, screen.SafeAreaAnchorMin.Y, 4);
        Assert.Equal(maxX, screen.SafeAreaAnchorMax.X, 4);
        Assert.Equal(maxY, screen.SafeAreaAnchorMax.Y, 4);

        var canvas = UiFixture.MakeCanvas(t);
        var safe = UiFixture.Add<RectTransform>(canvas.Transform, "Safe area");
        safe.SetAnchors(screen.SafeAreaAnchorMin, screen.SafeAreaAnchorMax);
        // With no size of its own, the rectangle is spanned by the anchors alone.
        safe.SizeDelta = Vec2.Zero;
        UiFixture.AssertRect(new Rect(x, y, w, h), safe.ScreenRect);
    }
}
