using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>Building blocks of the ad network's on-screen pieces, made from the engine's UI so the window draws them as they are.</summary>
internal static class AdUi
{
    public static readonly Rgba Ink = new(0.08f, 0.09f, 0.12f);
    public static readonly Rgba Paper = new(0.97f, 0.96f, 0.92f);
    public static readonly Rgba Accent = new(0.98f, 0.70f, 0.18f);

    /// <summary>A root canvas in the scene of objects that survive scene loads, drawn over the game's own UI.</summary>
    public static SceneObject CreateCanvas(EngineHost host, string name, int sortOrder)
    {
        var root = new SceneObject(name);
        // Fitted inside the window: a banner keeps its share of the shorter side instead of growing with a wide window.
        root.AddComponent(new Canvas { ReferenceResolution = new Vec2(1080f, 1920f), SortOrder = sortOrder, FitInside = true });
        // Its buttons need a pointer handler even in a scene that has none.
        if (EventSystem.Current is null) root.AddComponent(new EventSystem());
        host.Scenes.SurvivorScene.Add(root);
        return root;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public static RectTransform Fill(RectTransform rect, float inset = 0f)
    {
        rect.SetAnchors(Vec2.Zero, Vec2.One);
        rect.SizeDelta = new Vec2(-2f * inset, -2f * inset);
        rect.AnchoredPosition = Vec2.Zero;
        return rect;
    }

    /// <summary>A block of <paramref name="size"/> whose pivot sits at <paramref name="anchor"/> of the parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Place(RectTransform rect, Vec2 anchor, Vec2 size, Vec2 offset)
    {
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    public static Text Label(SceneObject parent, string name, string value, float fontSize, Rgba color, Vec2 anchor, Vec2 size, Vec2 offset)
    {
        var rect = Place(RectTransform.CreateChild(parent, name), anchor, size, offset);
        return rect.SceneObject.AddComponent(new Text { Value = value, FontSize = fontSize, Color = color, RaycastTarget = false });
    }
}
