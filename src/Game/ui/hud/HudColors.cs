using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>The colours of the HUD: dark glass panels, ivory text, an amber go control and a blue reroll control.</summary>
public static class HudColors
{
    public static readonly Rgba Panel = new(0.09f, 0.10f, 0.15f, 0.88f);
    public static readonly Rgba PanelEdge = new(0.30f, 0.33f, 0.42f, 0.95f);
    public static readonly Rgba Ivory = new(0.97f, 0.95f, 0.89f);
    public static readonly Rgba Dim = new(0.72f, 0.74f, 0.80f);
    public static readonly Rgba Ink = new(0.10f, 0.08f, 0.05f);
    public static readonly Rgba Go = new(0.96f, 0.66f, 0.20f);
    public static readonly Rgba Reroll = new(0.38f, 0.64f, 0.90f);
    public static readonly Rgba Slot = new(0.86f, 0.84f, 0.78f);
    public static readonly Rgba SlotWell = new(0.20f, 0.22f, 0.29f);
    public static readonly Rgba Remove = new(0.86f, 0.26f, 0.22f);
    public static readonly Rgba Health = new(0.95f, 0.40f, 0.42f);
    public static readonly Rgba Money = new(0.98f, 0.82f, 0.30f);
    public static readonly Rgba Victory = new(0.98f, 0.90f, 0.62f);
    public static readonly Rgba Defeat = new(0.58f, 0.62f, 0.70f);
    /// <summary>Panels that hold text are opaque, so nothing under them shows through the words.</summary>
    public static readonly Rgba TextPanel = Panel with { A = 1f };
    public static readonly Rgba TextPanelEdge = PanelEdge with { A = 1f };
    public static readonly Rgba Backdrop = new(0f, 0f, 0f, 0.55f);

    /// <summary>Tints a button shows: brighter under the pointer, clearly darker while pressed.</summary>
    public static readonly Rgba HoverTint = new(1.12f, 1.12f, 1.12f);
    public static readonly Rgba PressedTint = new(0.58f, 0.58f, 0.58f);
    public static readonly Rgba DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);
}
