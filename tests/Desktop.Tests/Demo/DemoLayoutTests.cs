/*
 * Lays out a bar and an anchored child for three bar pivots and prints where they land. It asserts
 * nothing: the figures are for reading, and the test passes unless something throws.
 */
using DiceTactics.Engine;
using DiceTactics.Engine.Tests;

namespace DiceTactics.Desktop.Tests;

public sealed class DemoLayoutTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Dump(float pivotY)
    {
        using var t = new TestHost();
        t.Host.Screen.SetSize(540, 960);
        var canvasObj = t.Scene.CreateObject("Canvas");
        canvasObj.AddComponent(new Canvas());
        var bar = new SceneObject("bar");
        var barRect = bar.AddComponent(new RectTransform());
        bar.Transform.SetParent(canvasObj.Transform, false);
        // Both anchors have y = 0, so the bar's height comes from SizeDelta alone, not from the
        // canvas height.
        barRect.SetAnchors(Vec2.Zero, new Vec2(1, 0));
        barRect.Pivot = new Vec2(0.5f, pivotY);
        barRect.SizeDelta = new Vec2(0, 300);
        barRect.AnchoredPosition = Vec2.Zero;
        var child = new SceneObject("child");
        var childRect = child.AddComponent(new RectTransform());
        child.Transform.SetParent(bar.Transform, false);
        // Equal anchors pin the child to one point, 62% of the way up the bar.
        childRect.SetAnchors(new Vec2(0.5f, 0.62f), new Vec2(0.5f, 0.62f));
        childRect.SizeDelta = new Vec2(100, 40);
        t.Frames(2);
        // The expected y does not depend on the pivot: 960 - 0.62 * 150 = 867 in all three runs.
        Console.WriteLine($"pivot {pivotY}: bar {barRect.ScreenRect} child centre {childRect.ScreenRect.Center} expected y {960 - 0.62f * 150}");
    }
}
