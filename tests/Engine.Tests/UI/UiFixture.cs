namespace DiceTactics.Engine.Tests;

/// <summary>Builds small UI trees for tests.</summary>
internal static class UiFixture
{
    public static Canvas MakeCanvas(TestHost t, string name = "Canvas", float match = 0f)
    {
        var canvas = t.Spawn<Canvas>(name);
        canvas.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>A new child object of <paramref name="parent"/> with a component of type <typeparamref name="T"/>.</summary>
    public static T Add<T>(Transform parent, string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        var c = obj.AddComponent<T>();
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return c;
    }

    /// <summary>An image child laid out with both anchors at one point: pivot, size and anchored position in canvas units.</summary>
    public static Image Box(Transform parent, string name, Vec2 anchor, Vec2 size, Vec2 position)
    {
        var image = Add<Image>(parent, name);
        var rect = image.RectTransform;
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return image;
    }

    public static void AssertRect(Rect expected, Rect actual, int precision = 2)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Width, actual.Width, precision);
        Assert.Equal(expected.Height, actual.Height, precision);
    }
}
