/*
 * Checks which graphics lie under a screen point and in what order. NamesAt raycasts through the
 * event system's static method and reduces the hits to object names, so each test can compare a
 * whole ordered list, topmost first. No EventSystem object or frame step is needed, so changes to
 * the tree must count at the very next query.
 */
namespace DiceTactics.Engine.Tests.UI;

public sealed class HitTestTests
{
    // Canvas of 1080 x 1920 at scale 1: UI world y = 1920 - screen y.
    private static List<string> NamesAt(TestHost t, float screenX, float screenY)
    {
        var hits = new List<UiHit>();
        EventSystem.RaycastAll(t.Host, new Vec2(screenX, screenY), hits);
        return hits.ConvertAll(h => h.SceneObject.Name);
    }

    [Fact]
    public void OverlappingSlots_ComeTopmostFirst_SkippingInactiveDisabledAndNonTargets()
    {
        using var t = new TestHost();
        var canvas = UiFixture.MakeCanvas(t);
        var row = UiFixture.Add<RectTransform>(canvas.Transform, "Row");
        row.SetAnchors(Vec2.Zero, Vec2.One);
        row.SizeDelta = Vec2.Zero;
        // Slot 1 spans x 100..300, slot 2 spans x 200..400, both y 100..300 from the bottom.
        UiFixture.Box(row.Transform, "Slot 1", Vec2.Zero, new Vec2(200, 200), new Vec2(200, 200));
        var slot2 = UiFixture.Box(row.Transform, "Slot 2", Vec2.Zero, new Vec2(200, 200), new Vec2(300, 200));
        var icon = UiFixture.Box(slot2.Transform, "Icon", new Vec2(0.5f, 0.5f), new Vec2(50, 50), new Vec2(-75, 0));
        // This cover and the two below span 0..1000 on both axes, so they contain each probed
        // point and come later than the slots. Any of them would head the lists if its exclusion
        // failed.
        var hidden = UiFixture.Box(row.Transform, "Hidden cover", Vec2.Zero, new Vec2(1000, 1000), new Vec2(500, 500));
        hidden.SceneObject.SetActive(false);
        var glass = UiFixture.Box(row.Transform, "Glass", Vec2.Zero, new Vec2(1000, 1000), new Vec2(500, 500));
        glass.RaycastTarget = false;
        var off = UiFixture.Box(row.Transform, "Disabled cover", Vec2.Zero, new Vec2(1000, 1000), new Vec2(500, 500));
        off.Enabled = false;

        // The icon's centre is 75 left of slot 2's, at x 225, so it covers x 200..250 and y
        // 175..225. The next probe, at height 150, passes just below it.
        Assert.Equal(["Icon", "Slot 2", "Slot 1"], NamesAt(t, 225, 1920 - 200));   // child over parent over earlier sibling
        Assert.Equal(["Slot 2", "Slot 1"], NamesAt(t, 250, 1920 - 150));
        Assert.Equal(["Slot 1"], NamesAt(t, 150, 1920 - 200));
        Assert.Equal([], NamesAt(t, 500, 1920 - 200));

        // Children move with their parent: slot 2 now lies under slot 1, and its icon goes under
        // slot 1 as well, yet stays above slot 2.
        slot2.Transform.SetAsFirstSibling();
        Assert.Equal(["Slot 1", "Icon", "Slot 2"], NamesAt(t, 225, 1920 - 200));
        icon.SceneObject.SetActive(false);
        Assert.Equal(["Slot 1", "Slot 2"], NamesAt(t, 225, 1920 - 200));
    }

    [Fact]
    public void CanvasSortOrder_PutsALaterCanvasUnderAnEarlierOne()
    {
        using var t = new TestHost();
        var top = UiFixture.MakeCanvas(t, "Top canvas");
        top.SortOrder = 5;
        var bottom = UiFixture.MakeCanvas(t, "Bottom canvas");
        UiFixture.Box(top.Transform, "Popup", new Vec2(0.5f, 0.5f), new Vec2(100, 100), Vec2.Zero);
        UiFixture.Box(bottom.Transform, "Board", new Vec2(0.5f, 0.5f), new Vec2(100, 100), Vec2.Zero);

        Assert.Equal(["Popup", "Board"], NamesAt(t, 540, 960));
        // The draw list runs back to front, so the same two graphics appear in the reverse of the
        // hit order.
        Assert.Equal(["Board", "Popup"], Canvas.CollectDrawList(t.Host).ConvertAll(g => g.Name));
    }
}
