using DiceTactics.Engine;

namespace DiceTactics.Game.SceneUtils;

/// <summary>Toggles a tooltip. <see cref="enable"/> starts true, so the first toggle hides a tooltip that starts shown.</summary>
public sealed class EnableTooltip : Component
{
    public SceneObject? Tooltip;

    /// <summary>Whether the tooltip is shown now.</summary>
    public bool enable = true;

    public void TriggerToolTip()
    {
        enable = !enable;
        Tooltip?.SetActive(enable);
    }
}
