using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// Lets the HUD's column grow narrower than its 1080-unit layout (a large UI scale in a tall, narrow window): the
/// tracked controls' places across and widths shrink with the column, heights and texts keep their size, so texts
/// and controls grow with the UI scale while the rows still fit across. Down to <see cref="NarrowestColumn"/>; at
/// 1080 units and more everything stands as laid out. Worked out every frame.
/// </summary>
public sealed class HudColumnReflow : Component
{
    /// <summary>The narrowest column, reference units, whose rows still hold their texts and keep a margin: the quick controls under the top bar are the widest.</summary>
    public const float NarrowestColumn = 930f;

    private readonly List<(RectTransform Rect, Vec2 Position, Vec2 Size, bool Square)> _tracked = [];
    private float _applied = 1f;

    /// <summary>The column whose width decides.</summary>
    public RectTransform? Column { get; set; }

    /// <summary>Follows <paramref name="rect"/> as it is laid out now; a square one (a slot) shrinks both ways so it stays square.</summary>
    public void Track(RectTransform rect, bool square = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        _tracked.Add((rect, rect.AnchoredPosition, rect.SizeDelta, square));
    }

    /// <summary>Share of the 1080-unit layout's widths that a column <paramref name="width"/> units wide allows.</summary>
    public static float AcrossFor(float width) =>
        width > 0f ? Math.Clamp(width / HudLayout.ReferenceWidth, NarrowestColumn / HudLayout.ReferenceWidth, 1f) : 1f;

    protected override void LateUpdate()
    {
        if (Column is not { } column) return;
        float across = AcrossFor(column.Size.X);
        if (across == _applied) return;
        _applied = across;
        foreach (var (rect, position, size, square) in _tracked)
        {
            if (!rect.IsAlive()) continue;
            rect.AnchoredPosition = position with { X = position.X * across };
            rect.SizeDelta = square ? size * across : size with { X = size.X * across };
        }
    }
}
