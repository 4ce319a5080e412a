using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Input;

/// <summary>Shows a key's press on the control it pressed: the button takes its pressed tint for a moment.</summary>
public static class KeyPressFlash
{
    /// <summary>Seconds the pressed tint stays.</summary>
    public const float Duration = 0.12f;

    public static void Flash(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.IsDestroyed) return;
        var normal = button.NormalTint;
        if (normal == button.PressedTint) return; // already flashing
        button.NormalTint = button.PressedTint;
        Tweens.DelayedCall(Duration, () =>
        {
            if (!button.IsDestroyed) button.NormalTint = normal;
        }, target: button);
    }
}
