/*
 * Holds one-argument listeners in a ListenerList and raises them from its cached array.
 */
namespace DiceTactics.Engine;

/// <summary>A multicast event with one argument; see <see cref="SceneEvent"/>.</summary>
public sealed class SceneEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T arg)
    {
        // An exception from one listener leaves the loop, so the listeners after it are not
        // called.
        foreach (var l in _listeners.Snapshot()) l(arg);
    }
}
