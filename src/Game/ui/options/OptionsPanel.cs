using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// The settings panel: Escape opens it when no other panel took the key, and while it is open it is modal — every
/// key is its own (Up, Down and Tab move the focus, Left and Right change the focused value, Enter or Space activate
/// it, Escape steps back), the backdrop takes the pointer and the components in <see cref="BlockedWhileOpen"/> (the
/// dragger) are switched off. While it is closed, F cycles the speed, P the exact preview, I the enemy intents and C
/// the high contrast. Build it before the HUD, so that its keys are read before the HUD's in a frame; it opens only
/// after the HUD had its turn at Escape. Main thread only.
/// </summary>
public sealed class OptionsPanel : Component
{
    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
    private readonly SwitchedOffWhileOpen _blocked = new();
    private bool _dirty = true;

    public required OptionsMenu Menu { get; init; }

    public required GameOptions Options { get; init; }

    /// <summary>Shown while open: the backdrop and the card.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The value text of each row, in row order.</summary>
    public required IReadOnlyList<Text> Values { get; init; }

    /// <summary>The focus frame of each row, in row order; only the focused row's shows.</summary>
    public required IReadOnlyList<SceneObject> FocusFrames { get; init; }

    public required SceneObject Confirmation { get; init; }

    public required SceneObject KeepFocus { get; init; }

    public required SceneObject ResetFocus { get; init; }

    /// <summary>Components switched off while the panel is open (and back on when it closes, if it switched them off).</summary>
    public List<Component> BlockedWhileOpen => _blocked.Components;

    public bool IsOpen => Root.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        Root.SetActive(true);
        _blocked.SwitchOff();
        _dirty = true;
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen) return;
        Menu.Back();
        Root.SetActive(false);
        _blocked.SwitchBack();
    }

    protected override void Awake() => Options.Changed.AddListener(MarkDirty);

    protected override void OnDestroy() => Options.Changed.RemoveListener(MarkDirty);

    protected override void Update()
    {
        if (!IsOpen) return;
        var input = Host.Input;
        if (input.WasKeyPressedUnused(Key.Escape))
        {
            if (!Menu.Back()) Close();
        }
        else
        {
            bool shift = input.IsKeyHeld(Key.LeftShift);
            if (input.WasKeyPressedUnused(Key.Up) || (input.WasKeyPressedUnused(Key.Tab) && shift)) Menu.MoveFocus(-1);
            if (input.WasKeyPressedUnused(Key.Down) || (input.WasKeyPressedUnused(Key.Tab) && !shift)) Menu.MoveFocus(1);
            if (input.WasKeyPressedUnused(Key.Left)) Menu.Step(-1);
            if (input.WasKeyPressedUnused(Key.Right)) Menu.Step(1);
            if (input.WasKeyPressedUnused(Key.Enter) || input.WasKeyPressedUnused(Key.Space)) Menu.Activate();
        }
        // Modal: nothing behind the panel acts on these keys.
        foreach (var key in AllKeys) input.UseKey(key);
        _dirty = true;
    }

    protected override void LateUpdate()
    {
        var input = Host.Input;
        if (!IsOpen)
        {
            if (input.WasKeyPressedUnused(Key.Escape))
            {
                input.UseKey(Key.Escape);
                Open();
            }
            if (input.TryUseKey(Key.F)) Options.CycleSpeed();
            if (input.TryUseKey(Key.P)) Options.ExactPreview ^= true;
            if (input.TryUseKey(Key.I)) Options.IntentsShown ^= true;
            if (input.TryUseKey(Key.C)) Options.HighContrast ^= true;
        }
        Refresh();
    }

    /// <summary>A click on row <paramref name="index"/>'s value: focus it and activate it.</summary>
    public void ClickRow(int index)
    {
        Menu.FocusRow(index);
        Menu.Activate();
        _dirty = true;
    }

    /// <summary>A click on row <paramref name="index"/>'s minus or plus.</summary>
    public void StepRow(int index, int by)
    {
        Menu.FocusRow(index);
        Menu.Step(by);
        _dirty = true;
    }

    public void Answer(bool reset)
    {
        Menu.Answer(reset);
        _dirty = true;
    }

    private void MarkDirty() => _dirty = true;

    private void Refresh()
    {
        if (!_dirty || !IsOpen) return;
        _dirty = false;
        for (int i = 0; i < Values.Count; i++)
        {
            string value = Menu.Rows[i].Value();
            if (Values[i].Value != value) Values[i].Value = value;
            bool focused = i == Menu.Focus && !Menu.Confirming;
            if (FocusFrames[i].ActiveSelf != focused) FocusFrames[i].SetActive(focused);
        }
        if (Confirmation.ActiveSelf != Menu.Confirming) Confirmation.SetActive(Menu.Confirming);
        KeepFocus.SetActive(Menu.Confirming && !Menu.ConfirmFocusOnReset);
        ResetFocus.SetActive(Menu.Confirming && Menu.ConfirmFocusOnReset);
    }
}
