using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Options;

/// <summary>Keeps its object's text on what <see cref="Source"/> says, every frame: a note that follows the window, not only the setting.</summary>
public sealed class LiveNote : Component
{
    public required Func<string> Source { get; init; }

    /// <summary>Told whether the note has anything to say whenever that changes (the row makes room for it).</summary>
    public Action<bool>? OnShown { get; init; }

    private bool? _shown;

    protected override void Start() => LateUpdate();

    protected override void LateUpdate()
    {
        if (GetComponent<Text>() is not { } text) return;
        string value = Source();
        if (text.Value != value) text.Value = value;
        bool shown = value.Length > 0;
        if (_shown == shown) return;
        _shown = shown;
        OnShown?.Invoke(shown);
    }
}
