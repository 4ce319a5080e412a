using DiceTactics.Engine;
using DiceTactics.Game.Ui.Options;

namespace DiceTactics.Game.Content.Title;

/// <summary>
/// The title screen over the level that start-up resumed: it opens when the level starts if the run's
/// <see cref="TitleCue"/> is pending, and is modal while open — the backdrop takes the pointer, the components in
/// <see cref="BlockedWhileOpen"/> (the dragger) are off, and every key is its own: Up, Down, Left, Right and Tab
/// (Shift+Tab back) move the focus, Enter or Space activate, Escape steps back. While the settings panel it opens
/// is up, the keys are the panel's. Build it before the settings panel, so that it reads the keys first in a frame.
/// Main thread only.
/// </summary>
public sealed class TitleScreen : Component
{
    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
    private readonly SwitchedOffWhileOpen _blocked = new();

    public required TitleMenu Menu { get; init; }

    /// <summary>Shown while open: the backdrop and the page on show.</summary>
    public required SceneObject Root { get; init; }

    public required SceneObject MainPage { get; init; }

    public required SceneObject LevelsPage { get; init; }

    /// <summary>The focus frame of each main button, in order.</summary>
    public required IReadOnlyList<SceneObject> MainFrames { get; init; }

    /// <summary>The focus frame of each level tile, then Back's.</summary>
    public required IReadOnlyList<SceneObject> LevelFrames { get; init; }

    /// <summary>The settings panel that Settings opens (the level's own).</summary>
    public OptionsPanel? Settings { get; set; }

    public List<Component> BlockedWhileOpen => _blocked.Components;

    public bool IsOpen => Root.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        Root.SetActive(true);
        _blocked.SwitchOff();
        Refresh();
    }

    public void Close()
    {
        if (!IsOpen) return;
        Root.SetActive(false);
        _blocked.SwitchBack();
        Log.Info("title screen closed");
    }

    /// <summary>Opens the settings panel over the title.</summary>
    public void OpenSettings() => Settings?.Open();

    protected override void Start()
    {
        if (TitleCue.Take(Host)) Open();
    }

    protected override void Update()
    {
        if (!IsOpen || Settings is { IsOpen: true }) return;
        var input = Host.Input;
        if (input.WasKeyPressedUnused(Key.Escape)) Menu.Back();
        else
        {
            if (input.WasKeyPressedUnused(Key.Tab)) Menu.MoveFocus(input.IsKeyHeld(Key.LeftShift) ? -1 : 1);
            if (input.WasKeyPressedUnused(Key.Up)) Menu.MoveArrow(0, -1);
            if (input.WasKeyPressedUnused(Key.Down)) Menu.MoveArrow(0, 1);
            if (input.WasKeyPressedUnused(Key.Left)) Menu.MoveArrow(-1, 0);
            if (input.WasKeyPressedUnused(Key.Right)) Menu.MoveArrow(1, 0);
            if (input.WasKeyPressedUnused(Key.Enter) || input.WasKeyPressedUnused(Key.Space)) Menu.Activate();
        }
        // Modal: nothing behind the title acts on these keys.
        foreach (var key in AllKeys) input.UseKey(key);
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (!IsOpen) return;
        bool main = Menu.Page == TitlePage.Main;
        if (MainPage.ActiveSelf != main) MainPage.SetActive(main);
        if (LevelsPage.ActiveSelf == main) LevelsPage.SetActive(!main);
        for (int i = 0; i < MainFrames.Count; i++) Show(MainFrames[i], main && i == Menu.Focus);
        for (int i = 0; i < LevelFrames.Count; i++) Show(LevelFrames[i], !main && i == Menu.LevelFocus);
    }

    private static void Show(SceneObject frame, bool on)
    {
        if (frame.ActiveSelf != on) frame.SetActive(on);
    }
}
