namespace DiceTactics.Engine;

/// <summary>
/// A multicast event without arguments. Listeners run in the order they were added; a listener added or removed
/// while the event is being raised takes effect from the next raise.
/// </summary>
public sealed class SceneEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var l in _listeners.Snapshot()) l();
    }
}
