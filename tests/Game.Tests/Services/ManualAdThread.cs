using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Tests.Services;

/// <summary>An ad thread the test drives: posted actions wait until the test runs them, on a thread of its own.</summary>
public sealed class ManualAdThread : IAdThread
{
    private readonly Lock _gate = new();
    private readonly List<Action> _pending = [];

    public int PendingCount
    {
        get { lock (_gate) return _pending.Count; }
    }

    public void Post(Action action, int delayMilliseconds = 0)
    {
        lock (_gate) _pending.Add(action);
    }

    /// <summary>Runs everything posted so far (and what that posts) on a new thread, and waits for it. Returns that thread's id.</summary>
    public int RunAllOnAnotherThread()
    {
        int id = 0;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            id = Environment.CurrentManagedThreadId;
            try
            {
                while (TryTake(out var action)) action();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("an ad thread action failed", failure);
        return id;
    }

    /// <summary>Runs everything posted so far one action at a time, each on a new thread of its own; returns the thread ids used.</summary>
    private readonly List<Thread> _finished = [];

    public List<int> RunEachOnItsOwnThread()
    {
        var ids = new List<int>();
        while (TryTake(out var action))
        {
            var thread = new Thread(() => action());
            thread.Start();
            thread.Join();
            // A finished thread's id may be given to the next one unless its thread object is still held.
            _finished.Add(thread);
            ids.Add(thread.ManagedThreadId);
        }
        return ids;
    }

    private bool TryTake(out Action action)
    {
        lock (_gate)
        {
            if (_pending.Count == 0)
            {
                action = null!;
                return false;
            }
            action = _pending[0];
            _pending.RemoveAt(0);
            return true;
        }
    }
}
