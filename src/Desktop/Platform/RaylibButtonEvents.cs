using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// The primary button as raylib sees it, one state per poll: a press and release within one poll are lost. Used where
/// the window system gives no event queue of its own, or its queue stays silent.
/// </summary>
public sealed class RaylibButtonEvents : IButtonEventSource
{
    public string Name => "raylib's button state";

    public bool HasDelivered => true;

    public void TakeChanges(List<ButtonChange> changes)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) changes.Add(ButtonChange.Press);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) changes.Add(ButtonChange.Release);
    }

    public void Dispose()
    {
    }
}
