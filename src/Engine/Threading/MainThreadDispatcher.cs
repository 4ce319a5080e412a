using System.Collections.Concurrent;

namespace DiceTactics.Engine;

/// <summary>
/// Hands work to the main thread. <see cref="Enqueue"/> may be called from any thread; the actions run on the main
/// thread during the next frame, in enqueue order. An action enqueued while the queue runs waits for the next frame.
/// Once the host is disposed, <see cref="Enqueue"/> throws.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private volatile bool _closed;

    public int PendingCount => _queue.Count;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // After the host is gone no frame will run it: accepting it would lose it without a word.
        if (_closed)
            throw new InvalidOperationException("the engine host was disposed: an action enqueued now would never run");
        _queue.Enqueue(action);
    }

    /// <summary>Queues <paramref name="action"/> unless the host is disposed; false when it was not queued.</summary>
    internal bool TryEnqueue(Action action)
    {
        if (_closed) return false;
        _queue.Enqueue(action);
        return true;
    }

    /// <summary>Refuses every later <see cref="Enqueue"/>; called when the host is disposed.</summary>
    internal void Close() => _closed = true;

    internal void RunPending(EngineHost host)
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
            host.Invoke("main-thread action", action);
    }
}
