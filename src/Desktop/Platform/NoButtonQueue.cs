namespace DiceTactics.Desktop;

/// <summary>
/// No button events of the window system's own: raylib's state alone, one per poll, so a press and release within
/// one poll are lost. For platforms without a queue the game can read, and runs whose input is a script.
/// </summary>
public sealed class NoButtonQueue : IButtonEventSource
{
    public string Name => "raylib's button state";

    public void TakeChanges(List<ButtonChange> changes)
    {
    }

    public void Dispose()
    {
    }
}
