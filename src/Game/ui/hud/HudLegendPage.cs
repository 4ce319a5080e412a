/*
 * Lays out one row per entry of Tips.Legend, in that table's order, as picture, name and line.
 * Build steps down the rows and moves a left edge across each, while Cell and Place turn the
 * numbers into rectangles. No state is kept; HudKeysPanel adds its tabs' height to the returned
 * height to size the panel.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Ui.Teaching;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>The legend: every face and every enemy kind, its picture, its name and one line, from the tooltips' table.</summary>
public static class HudLegendPage
{
    public const float RowHeight = 86f;
    private const float PictureSize = 72f;
    private const float NameWidth = 270f;
    private const float NameSize = 36f;
    private const float LineSize = 32f;

    /// <summary>Fills <paramref name="page"/> with the rows; returns the height they take.</summary>
    public static float Build(SceneObject page, float width, float margin)
    {
        var rows = Tips.Legend;
        for (int i = 0; i < rows.Count; i++)
        {
            var tip = rows[i];
            // Tops are negative downwards: with a margin of 24 the first row starts at -24, the
            // second at -110.
            float top = -margin - i * RowHeight;
            float left = 2f * margin;
            // The extra 7 units down, half of 86 - 72, centre the picture in its row.
            var picture = Cell(page, $"LegendRow{i + 1}Picture", left, PictureSize, top + -(RowHeight - PictureSize) / 2f, PictureSize);
            picture.SceneObject.AddComponent(new Image { Sprite = tip.Picture is { } art ? Sprite.FromTexture(art) : null, RaycastTarget = false });
            left += PictureSize + margin;
            var name = HudUi.Label(page, $"LegendRow{i + 1}Name", tip.Name, NameSize, HudColors.Money, TextAlignment.MiddleLeft);
            Place(name.RectTransform, left, NameWidth, top, RowHeight);
            left += NameWidth;
            var line = HudUi.Label(page, $"LegendRow{i + 1}", tip.Line, LineSize, HudColors.Ivory, TextAlignment.MiddleLeft);
            // The line takes the rest: for width 1040 and margin 24 it starts at 414 and is 578
            // wide.
            Place(line.RectTransform, left, width - left - 2f * margin, top, RowHeight);
        }
        return 2f * margin + rows.Count * RowHeight;
    }

    private static RectTransform Cell(SceneObject page, string name, float left, float width, float top, float height)
    {
        var rect = RectTransform.CreateChild(page, name);
        Place(rect, left, width, top, height);
        return rect;
    }

    private static void Place(RectTransform cell, float left, float width, float top, float height) =>
        HudUi.PlaceTopLeft(cell, left, top, new Vec2(width, height));
}
