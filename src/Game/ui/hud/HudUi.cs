using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>Small building blocks of the HUD's tree: rectangles placed by anchor, labels and tinted buttons.</summary>
public static class HudUi
{
    /// <summary>Stretched over the whole parent, inset by <paramref name="inset"/> units on every side.</summary>
    public static RectTransform Fill(RectTransform rect, float inset = 0f)
    {
        rect.SetAnchors(Vec2.Zero, Vec2.One);
        rect.SizeDelta = new Vec2(-2f * inset, -2f * inset);
        rect.AnchoredPosition = Vec2.Zero;
        return rect;
    }

    /// <summary>Places <paramref name="rect"/> by its top-left corner, <paramref name="left"/> right of and <paramref name="top"/> above (up is positive) its parent's top-left corner.</summary>
    public static RectTransform PlaceTopLeft(RectTransform rect, float left, float top, Vec2 size) =>
        Place(rect, new Vec2(0f, 1f), size, new Vec2(left, top), new Vec2(0f, 1f));

    /// <summary>A fixed-size rectangle whose pivot sits at <paramref name="anchor"/> of the parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Place(RectTransform rect, Vec2 anchor, Vec2 size, Vec2 offset, Vec2? pivot = null)
    {
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot ?? new Vec2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A band across the parent's full width at its top (<paramref name="top"/>) or bottom, <paramref name="height"/> units high.</summary>
    public static RectTransform Band(RectTransform rect, bool top, float height, float offset = 0f)
    {
        float y = top ? 1f : 0f;
        rect.SetAnchors(new Vec2(0f, y), new Vec2(1f, y));
        rect.Pivot = new Vec2(0.5f, y);
        rect.SizeDelta = new Vec2(0f, height);
        rect.AnchoredPosition = new Vec2(0f, top ? -offset : offset);
        return rect;
    }

    public static Text Label(SceneObject parent, string name, string value, float fontSize, Rgba color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rect = Fill(RectTransform.CreateChild(parent, name));
        return rect.SceneObject.AddComponent(new Text
        {
            Value = value,
            FontSize = MathF.Max(fontSize, HudLayout.SmallestFont),
            Color = color,
            Alignment = alignment,
            RaycastTarget = false,
        });
    }

    /// <summary>A coloured block that acts as a button, with the HUD's hover, pressed and disabled tints.</summary>
    public static Button Button(RectTransform rect, Rgba color, Sprite? sprite = null)
    {
        rect.SceneObject.AddComponent(new Image { Color = color, Sprite = sprite });
        return rect.SceneObject.AddComponent(new Button
        {
            HoverTint = HudColors.HoverTint,
            PressedTint = HudColors.PressedTint,
            DisabledTint = HudColors.DisabledTint,
        });
    }
}
