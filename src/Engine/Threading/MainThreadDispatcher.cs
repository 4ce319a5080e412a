using System.Collections.Concurrent;

namespace DiceTactics.Engine;

/// <summary>
/// Hands work to the main thread. <see cref="Enqueue"/> may be called from any thread; the actions run on the main
/// thread during the next frame, in enqueue order. An action enqueued while the queue runs waits for the next frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int PendingCount => _queue.Count;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    internal void RunPending(EngineHost host)
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
            host.Invoke("main-thread action", action);
    }
}
