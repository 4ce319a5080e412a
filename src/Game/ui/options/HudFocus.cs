using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// Keyboard focus over the level's controls: Tab (Shift+Tab back) moves a bright frame over every control on screen
/// that can be pressed, top to bottom and left to right; Enter or Space presses the framed one instead of the HUD's
/// own meaning of those keys (go); Escape or a mouse press puts the focus away. Built before the HUD, so its keys are
/// read first in a frame. Does nothing while the settings panel is open (that has its own focus). Main thread only.
/// </summary>
public sealed class HudFocus : Component
{
    private readonly List<Button> _buttons = [];
    private Button? _focused;
    private SceneObject? _frame;

    public required OptionsPanel Panel { get; init; }

    /// <summary>The control with the focus, or null.</summary>
    public Button? Focused => _focused;

    protected override void Update()
    {
        var input = Host.Input;
        if (Panel.IsOpen || input.PrimaryPressedThisFrame)
        {
            SetFocus(null);
            return;
        }
        if (_focused is not null && (!_focused.IsActiveAndEnabled || !_focused.Interactable)) SetFocus(null);
        if (input.TryUseKey(Key.Tab)) Move(input.IsKeyHeld(Key.LeftShift) ? -1 : 1);
        if (_focused is null) return;
        if (input.TryUseKey(Key.Escape)) SetFocus(null);
        else if (input.TryUseKey(Key.Enter) | input.TryUseKey(Key.Space)) _focused.OnClick.Invoke();
    }

    private void Move(int by)
    {
        _buttons.Clear();
        Host.FindAll(_buttons);
        // The settings panel's own controls have their own focus.
        _buttons.RemoveAll(b => !b.IsActiveAndEnabled || !b.Interactable || b.Transform.IsChildOf(Panel.Root.Transform));
        if (_buttons.Count == 0)
        {
            SetFocus(null);
            return;
        }
        // Reading order on screen: top rows first, then left to right (screen y grows downwards).
        _buttons.Sort((a, b) =>
        {
            Rect ra = a.RectTransform.ScreenRect, rb = b.RectTransform.ScreenRect;
            int rows = MathF.Round(ra.Center.Y / 20f).CompareTo(MathF.Round(rb.Center.Y / 20f));
            return rows != 0 ? rows : ra.Center.X.CompareTo(rb.Center.X);
        });
        int at = _focused is null ? (by > 0 ? -1 : 0) : _buttons.IndexOf(_focused);
        SetFocus(_buttons[((at + by) % _buttons.Count + _buttons.Count) % _buttons.Count]);
    }

    private void SetFocus(Button? button)
    {
        if (button == _focused) return;
        _frame?.Destroy();
        _frame = null;
        _focused = button;
        if (button is null) return;
        _frame = FocusFrame.Around(button.RectTransform, AccessiblePalette.Yellow);
        _frame.SetActive(true);
    }
}
