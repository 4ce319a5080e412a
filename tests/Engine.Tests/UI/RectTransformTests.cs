/*
 * Checks how anchors, pivot, size delta and anchored position become rectangles, and how the
 * canvas scale is chosen from the window size. Tests build a tree on a canvas, often change the
 * window size, and compare screen rectangles through UiFixture. Two coordinate systems meet here:
 * layout and UI world run upward from the bottom-left, while screen rectangles run downward from
 * the top-left, hence the many expectations of the form "height minus y". No frames are stepped,
 * so layout must be current whenever it is read.
 */
namespace DiceTactics.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span plus the size delta, and the anchored position moves the pivot away
    /// from the anchors. For "stretch inset" the width is 1080 - 100 = 980 and the height 1920 -
    /// 200 = 1720. The centre rises by 50 to 1010, so the top edge is at 1010 + 860 = 1870, which
    /// is 50 from the top of the screen. At half scale the canvas is 2400 high, and the same sums
    /// give 25 pixels.
    /// </summary>
    public static TheoryData<string, Vec2, Vec2, Vec2, Vec2, Vec2, Rect, Rect> Layouts => new()
    {
        // anchor min, anchor max, pivot, size delta, anchored position;
        // expected screen rect at 1080 x 1920 (scale 1, canvas 1080 x 1920) and at 540 x 1200 (scale 0.5, canvas 1080 x 2400)
        { "stretch", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vec2.Zero, Vec2.Zero,
            new Rect(0, 0, 1080, 1920), new Rect(0, 0, 540, 1200) },
        { "stretch inset", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-100, -200), new(0, 50),
            new Rect(50, 50, 980, 1720), new Rect(25, 25, 490, 1100) },
        { "top-left corner", new(0, 1), new(0, 1), new(0, 1), new(200, 100), new(10, -20),
            new Rect(10, 20, 200, 100), new Rect(5, 10, 100, 50) },
        { "bottom-right corner", new(1, 0), new(1, 0), new(1, 0), new(300, 150), new(-30, 40),
            new Rect(750, 1730, 300, 150), new Rect(375, 1105, 150, 75) },
        { "centre", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 100), new(20, 30),
            new Rect(510, 880, 100, 100), new Rect(255, 560, 50, 50) },
        { "top bar", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 200), Vec2.Zero,
            new Rect(0, 0, 1080, 200), new Rect(0, 0, 540, 100) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_PlacesTheRectangle_AndFollowsAWindowResize(
        string name, Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 sizeDelta, Vec2 position, Rect atFullSize, Rect atHalfWidth)
    {
        using var t = new TestHost();
        t.Host.Screen.SetSize(1080, 1920);
        var canvas = UiFixture.MakeCanvas(t);
        // A full-screen panel in between, so the element's anchors work on a parent that is itself laid out.
        var panel = UiFixture.Add<RectTransform>(canvas.Transform, "Panel");
        panel.SetAnchors(Vec2.Zero, Vec2.One);
        panel.SizeDelta = Vec2.Zero;
        // Built detached, then parented keeping its local pose, as templates do.
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        obj.Transform.SetParent(panel.Transform, worldPositionStays: false);

        UiFixture.AssertRect(atFullSize, rect.ScreenRect);
        Assert.Equal(position, rect.AnchoredPosition);

        // Only the window changes; the rectangle must follow by itself. The default match uses the
        // width alone, so 540 / 1080 gives 0.5 and the canvas becomes 1200 / 0.5 = 2400 units
        // high.
        t.Host.Screen.SetSize(540, 1200);
        Assert.Equal(0.5f, canvas.ScaleFactor);
        UiFixture.AssertRect(atHalfWidth, rect.ScreenRect);
        Assert.Equal(position, rect.AnchoredPosition);
        var canvasRect = rect.CanvasRect;
        // CanvasRect is in canvas units measured from the bottom, so pixels are doubled and y is
        // flipped. For "centre" the screen bottom edge is 610, giving 2400 - 1220 = 1180.
        UiFixture.AssertRect(new Rect(atHalfWidth.X * 2, 2400 - atHalfWidth.YMax * 2, atHalfWidth.Width * 2, atHalfWidth.Height * 2), canvasRect);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void ANewChild_SitsAtItsAnchors_WhateverTheParentsPivot(float parentPivotY)
    {
        using var t = new TestHost();
        t.Host.Screen.SetSize(540, 960);
        var canvas = UiFixture.MakeCanvas(t);
        // A bottom bar 300 units (150 pixels) high; children are attached only after its layout is set.
        var bar = UiFixture.Add<RectTransform>(canvas.Transform, "Bar");
        bar.SetAnchors(Vec2.Zero, new Vec2(1, 0));
        bar.Pivot = new Vec2(0.5f, parentPivotY);
        bar.SizeDelta = new Vec2(0, 300);
        // Raising the pivot by its share of the height keeps the bar at 0..300 for each pivot, so
        // the child's expected place is the same in all three cases.
        bar.AnchoredPosition = new Vec2(0, 300 * parentPivotY);

        var child = UiFixture.Add<RectTransform>(bar.Transform, "Child");
        child.SetAnchors(new Vec2(0.5f, 0.62f), new Vec2(0.5f, 0.62f));
        child.SizeDelta = new Vec2(100, 40);

        Assert.Equal(Vec2.Zero, child.AnchoredPosition);
        // The anchor lies at 0.62 x 150 = 93 pixels above the bottom and the child is 20 pixels
        // high, so its top edge is at 960 - 93 - 10 = 857.
        UiFixture.AssertRect(new Rect(245, 960 - 0.62f * 150 - 10, 50, 20), child.ScreenRect);
    }

    [Fact]
    public void CreateChild_PutsANamedRectangleUnderTheParent_LaidOutInsideIt()
    {
        using var t = new TestHost();
        t.Host.Screen.SetSize(1080, 1920);
        var canvas = UiFixture.MakeCanvas(t);
        var bar = RectTransform.CreateChild(canvas.SceneObject, "Bar");
        bar.SetAnchors(Vec2.Zero, new Vec2(1, 0));
        bar.Pivot = new Vec2(0.5f, 0f);
        bar.SizeDelta = new Vec2(0, 300);

        var child = RectTransform.CreateChild(bar.SceneObject, "Child");
        child.SizeDelta = new Vec2(100, 40);
        child.AnchoredPosition = new Vec2(0, 20);

        Assert.Equal("Child", child.SceneObject.Name);
        Assert.Same(bar.Transform, child.Transform.Parent);
        // Centred in the bar and lifted 20 units: not left where a detached object's world pose would put it.
        UiFixture.AssertRect(new Rect(490, 1920 - 150 - 20 - 20, 100, 40), child.ScreenRect);
    }

    /// <summary>
    /// Runs with and without reading LocalPosition before ScreenRect, because the layout has to be
    /// brought up to date by whichever property is asked for first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APanelBuiltDetached_LaysItsChildrenOutInTheParentItJoins(bool readLocalPositionFirst)
    {
        using var t = new TestHost();
        t.Host.Screen.SetSize(1080, 1920);
        var canvas = UiFixture.MakeCanvas(t);
        // A full-screen panel with a badge in its top-right corner, assembled before it has a parent (as templates are).
        var panel = new SceneObject("Panel").AddComponent<RectTransform>();
        panel.SetAnchors(Vec2.Zero, Vec2.One);
        panel.SizeDelta = Vec2.Zero;
        var badge = UiFixture.Add<RectTransform>(panel.Transform, "Badge");
        badge.SetAnchors(Vec2.One, Vec2.One);
        badge.Pivot = Vec2.One;
        badge.SizeDelta = new Vec2(100, 100);
        badge.AnchoredPosition = new Vec2(-10, -20);

        // The badge was laid out while the panel had no parent to stretch into. Joining the canvas
        // resizes the panel, and its corner child has to move along with it.
        panel.Transform.SetParent(canvas.Transform, worldPositionStays: false);

        // The badge's pivot sits 10 left of and 20 below the panel's upper-right corner, seen from the panel's centre.
        if (readLocalPositionFirst) Assert.Equal(new Vec2(540 - 10, 960 - 20), badge.LocalPosition);
        UiFixture.AssertRect(new Rect(1080 - 110, 20, 100, 100), badge.ScreenRect);
        Assert.Equal(new Vec2(540 - 10, 960 - 20), badge.LocalPosition);
        Assert.Equal(new Vec2(-10, -20), badge.AnchoredPosition);
    }

    /// <summary>
    /// The last row tells how the two scales are blended: width gives 2160 / 1080 = 2 and height
    /// 960 / 1920 = 0.5. A half match must give 1, their geometric mean, and not the plain average
    /// of 1.25.
    /// </summary>
    [Theory]
    // screen, match -> scale factor
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 1920, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]
    [InlineData(2160, 960, 0.5f, 1f)]
    public void ScaleFactor_MatchesWidthOrHeight(int width, int height, float match, float expected)
    {
        using var t = new TestHost();
        t.Host.Screen.SetSize(width, height);
        var canvas = UiFixture.MakeCanvas(t, match: match);
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(new Vec2(width, height) / expected, canvas.Size);
        UiFixture.AssertRect(new Rect(0, 0, width, height), canvas.RectTransform.ScreenRect);
    }

    [Fact]
    public void ScalingSettings_CanBeGivenBeforeTheCanvasJoinsAnObject()
    {
        using var t = new TestHost();
        t.Host.Screen.SetSize(540, 1200);
        var obj = new SceneObject("Canvas");
        // With a full height match the scale is 1200 / 1280 = 0.9375. The width would give 0.75
        // and the default settings 0.5, so a lost setting shows up.
        var canvas = obj.AddComponent(new Canvas { ReferenceResolution = new Vec2(720, 1280), MatchWidthOrHeight = 1f });
        t.Scene.Add(obj);

        Assert.Equal(1200f / 1280f, canvas.ScaleFactor, 4);
        UiFixture.AssertRect(new Rect(0, 0, 540, 1200), canvas.RectTransform.ScreenRect);
    }

    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1920, 1080, 1080f / 1920f)]
    [InlineData(2160, 1920, 1f)]
    [InlineData(1080, 3840, 1f)]
    public void AFittedCanvas_TakesTheSmallerOfTheTwoScales_WhateverTheWindowsShape(int width, int height, float scale)
    {
        using var t = new TestHost();
        t.Host.Screen.SetSize(width, height);
        // A match of 0 would follow the width alone, giving 2 at 2160 x 1920; FitInside must
        // override it and take the height's 1.
        var canvas = UiFixture.MakeCanvas(t, match: 0f);
        canvas.FitInside = true;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // Swaps the sides to check that the choice is made anew after a resize. For 540 x 960
        // turned round, the height now decides: 540 / 1920 = 0.28125.
        t.Host.Screen.SetSize(height, width);
        Assert.Equal(MathF.Min(height / 1080f, width / 1920f), canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayoutGivenBeforeTheRectangleJoinsAnObject_IsTheLayoutItGets(bool objectAlreadyUnderTheCanvas)
    {
        using var t = new TestHost();
        var canvas = UiFixture.MakeCanvas(t);
        var obj = new SceneObject("Badge");
        if (objectAlreadyUnderTheCanvas) obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // Initializers assign in the written order. AnchorMax goes first because a minimum above
        // the current maximum is rejected, as BadLayoutValues_AreRejectedNamingTheObject shows,
        // and the default anchors are at 0.5.
        var rect = obj.AddComponent(new RectTransform
        {
            AnchorMax = Vec2.One,
            AnchorMin = Vec2.One,
            Pivot = Vec2.One,
            SizeDelta = new Vec2(100, 50),
            AnchoredPosition = new Vec2(-10, -20),
        });
        if (!objectAlreadyUnderTheCanvas) obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);

        Assert.Equal(new Vec2(-10, -20), rect.AnchoredPosition);
        UiFixture.AssertRect(new Rect(1080 - 110, 20, 100, 50), rect.ScreenRect);
    }

    [Fact]
    public void MovingTheTransformDirectly_MovesTheRectangle_AndTheAnchoredPositionFollows()
    {
        using var t = new TestHost();
        var canvas = UiFixture.MakeCanvas(t);
        var box = UiFixture.Box(canvas.Transform, "Finger", new Vec2(0, 0), new Vec2(100, 100), new Vec2(200, 300));

        box.Transform.Position = new Vec3(600, 700, 0);     // UI world: pixels from the bottom-left
        // Both anchors are at the canvas's bottom-left corner, so the anchored position equals the
        // world position. With other anchors the two would differ.
        Assert.Equal(new Vec2(600, 700), box.RectTransform.AnchoredPosition);
        UiFixture.AssertRect(new Rect(550, 1920 - 750, 100, 100), box.ScreenRect);

        // Local points are measured from the pivot with y upward: the screen point is (610, 730)
        // in UI world, 10 right of and 30 above the box's centre.
        Assert.True(box.RectTransform.TryScreenPointToLocalPoint(new Vec2(610, 1920 - 730), out var local));
        Assert.Equal(10f, local.X, 3);
        Assert.Equal(30f, local.Y, 3);
    }

    [Fact]
    public void ScreenPointToLocalPoint_FailsWithoutCanvasOrWithAZeroScale()
    {
        using var t = new TestHost();
        var loose = t.Spawn<RectTransform>("Loose");
        Assert.False(loose.TryScreenPointToLocalPoint(new Vec2(5, 5), out _));

        var canvas = UiFixture.MakeCanvas(t);
        var box = UiFixture.Box(canvas.Transform, "Squashed", new Vec2(0.5f, 0.5f), new Vec2(100, 100), Vec2.Zero);
        // A zero scale flattens the box onto a line, so no single local point belongs to a screen
        // point. The method must return false instead of dividing by zero.
        box.Transform.LocalScale = new Vec3(0f, 1f, 1f);
        Assert.False(box.RectTransform.TryScreenPointToLocalPoint(new Vec2(540, 960), out _));
        box.Transform.LocalScale = Vec3.One;
        Assert.True(box.RectTransform.TryScreenPointToLocalPoint(new Vec2(540, 960), out var centre));
        Assert.Equal(Vec2.Zero, centre);
    }

    [Fact]
    public void BadLayoutValues_AreRejectedNamingTheObject()
    {
        using var t = new TestHost();
        var rect = t.Spawn<RectTransform>("Reroll button");

        var inverted = Assert.Throws<ArgumentException>(() => rect.SetAnchors(new Vec2(0.8f, 0f), new Vec2(0.2f, 1f)));
        Assert.Contains("Reroll button", inverted.Message);
        Assert.Contains("inverted", inverted.Message);
        // The maximum is still at its default of 0.5, so raising the minimum alone to 0.9 inverts
        // the anchors.
        Assert.Contains("Reroll button", Assert.Throws<ArgumentException>(() => rect.AnchorMin = new Vec2(0.9f, 0.9f)).Message);
        Assert.Contains("Reroll button", Assert.Throws<ArgumentException>(() => rect.SizeDelta = new Vec2(float.NaN, 1f)).Message);
        Assert.Contains("Reroll button", Assert.Throws<ArgumentException>(() => rect.AnchoredPosition = new Vec2(1f, float.PositiveInfinity)).Message);
        // None of the rejected assignments may leave a trace: the anchor still has its default
        // value.
        Assert.Equal(new Vec2(0.5f, 0.5f), rect.AnchorMin);
    }
}
