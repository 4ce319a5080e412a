using DiceTactics.Engine;

namespace DiceTactics.Game.Flow;

/// <summary>A next-level or restart button of an end-of-level screen; it needs a <see cref="Button"/> on its own object.</summary>
public sealed class LevelChangeButton : Component
{
    private Button? _button;
    private Action? _listener;

    /// <summary>True for a next-level button, false for a restart button (scene value).</summary>
    public bool NextLevel { get; set; }

    protected override void Awake()
    {
        _button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"level change button '{Name}' needs a Button on its own object");
        _listener = NextLevel ? () => GameStateManager.NextLevel(false) : () => GameStateManager.RestartGame(0f, null);
        _button.OnClick.AddListener(_listener);
    }

    protected override void OnDestroy()
    {
        if (_button is not null && _listener is not null) _button.OnClick.RemoveListener(_listener);
    }
}
