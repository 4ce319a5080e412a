using System.Collections.Concurrent;

namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>
/// One background thread that plays the ad network's side: actions run there one at a time, in the order they fell
/// due. A delayed action waits on a timer, off the game's thread, then joins the queue. The thread is a background
/// one, so it never keeps the game from exiting.
/// </summary>
public sealed class AdWorkerThread : IAdThread, IDisposable
{
    private readonly BlockingCollection<Action> _queue = [];
    private readonly Thread _thread;

    public AdWorkerThread(string name = "Ad network")
    {
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public void Post(Action action, int delayMilliseconds = 0)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentOutOfRangeException.ThrowIfNegative(delayMilliseconds);
        if (delayMilliseconds == 0)
        {
            TryAdd(action);
            return;
        }
        _ = Task.Delay(delayMilliseconds).ContinueWith(_ => TryAdd(action), TaskScheduler.Default);
    }

    private void TryAdd(Action action)
    {
        try
        {
            _queue.Add(action);
        }
        catch (InvalidOperationException)
        {
            // Disposed: the network has shut down and its late answers go nowhere.
        }
    }

    private void Run()
    {
        foreach (var action in _queue.GetConsumingEnumerable())
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // A failing listener must not stop every later answer.
                Engine.Log.Error($"ad network callback failed: {e}");
            }
        }
    }

    public void Dispose() => _queue.CompleteAdding();
}
