/*
 * Holds two-argument listeners in a ListenerList, which keeps their order and rejects null.
 */
namespace DiceTactics.Engine;

/// <summary>A multicast event with two arguments; see <see cref="SceneEvent"/>.</summary>
public sealed class SceneEvent<T1, T2>
{
    private readonly ListenerList<Action<T1, T2>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T1, T2> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T1, T2> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T1 arg1, T2 arg2)
    {
        // Iterates an array rather than the live list, so listeners can add or remove entries
        // without breaking the loop.
        foreach (var l in _listeners.Snapshot()) l(arg1, arg2);
    }
}
