namespace DiceTactics.Desktop;

/// <summary>
/// Every press and release of the primary mouse button on the game's window, in order, however close together they
/// came (a touchpad tap, a quick click): read from the window system itself, since raylib keeps only one state per
/// poll. A fake in tests.
/// </summary>
public interface IButtonEventSource : IDisposable
{
    /// <summary>Short name for the log: where the events come from.</summary>
    string Name { get; }

    /// <summary>Appends the changes that came since the last call, oldest first.</summary>
    void TakeChanges(List<ButtonChange> changes);
}
