using DiceTactics.Engine;

namespace DiceTactics.Game.SceneUtils;

/// <summary>The anchors that fit a full-screen rectangle to the screen's safe area.</summary>
public static class SafeAreaAnchors
{
    /// <summary>
    /// Anchors (fractions of the screen, y up from the bottom) of <paramref name="safeArea"/>, given in pixels from the
    /// top-left corner with y down as the engine reports it, on a screen of <paramref name="width"/> × <paramref name="height"/>.
    /// </summary>
    public static (Vec2 Min, Vec2 Max) Compute(Rect safeArea, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // The engine measures y down; anchors run up from the bottom edge.
        float bottom = height - safeArea.YMax;
        float top = height - safeArea.YMin;
        return (new Vec2(safeArea.XMin / width, bottom / height), new Vec2(safeArea.XMax / width, top / height));
    }
}
