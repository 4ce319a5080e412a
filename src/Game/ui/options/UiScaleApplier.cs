using DiceTactics.Engine;
using DiceTactics.Game.Ui.Hud;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// Draws the scene's UI at <see cref="GameOptions.UiScalePercent"/> of its size: every root canvas laid out for the
/// 1080 × 1920 portrait reference gets a reference resolution that much smaller, so texts and controls grow together.
/// Larger than 100 % only as far as the HUD column still fits across the window: it closes up its rows down to
/// <see cref="HudColumnReflow.NarrowestColumn"/> units, so a tall, narrow window grows its texts and controls too,
/// by less; <see cref="EffectiveScale"/> says what was used. Main thread only.
/// </summary>
public sealed class UiScaleApplier : Component
{
    private static readonly Vec2 Reference = new(HudLayout.ReferenceWidth, HudLayout.ReferenceHeight);
    private readonly List<Canvas> _canvases = [];

    public required GameOptions Options { get; init; }

    /// <summary>The scale applied last frame: the chosen one, or less where the window is too narrow for it.</summary>
    public float EffectiveScale { get; private set; } = 1f;

    /// <summary>The scale to use for <paramref name="chosenPercent"/> in a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static float ScaleFor(int chosenPercent, int width, int height)
    {
        float chosen = chosenPercent / 100f;
        if (chosen <= 1f || width <= 0 || height <= 0) return chosen;
        // The canvas spans the reference width in a window narrower than the reference shape, else the reference height.
        float across = MathF.Max(HudLayout.ReferenceWidth, HudLayout.ReferenceHeight * width / height);
        return MathF.Min(chosen, MathF.Max(1f, across / HudColumnReflow.NarrowestColumn));
    }

    protected override void LateUpdate()
    {
        var screen = Host.Screen;
        EffectiveScale = ScaleFor(Options.UiScalePercent, screen.Width, screen.Height);
        var wanted = Reference / EffectiveScale;
        _canvases.Clear();
        Host.FindAll(_canvases);
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsRoot || !IsPortraitReference(canvas.ReferenceResolution)) continue;
            if (canvas.ReferenceResolution != wanted) canvas.ReferenceResolution = wanted;
        }
    }

    /// <summary>True for a canvas authored at 1080 × 1920, at any scale this component may have given it.</summary>
    private static bool IsPortraitReference(Vec2 resolution) =>
        MathF.Abs(resolution.X / resolution.Y - Reference.X / Reference.Y) < 1e-3f
        && resolution.X >= Reference.X / 1.51f && resolution.X <= Reference.X / 0.74f;
}
