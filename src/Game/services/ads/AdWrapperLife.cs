using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Ads;

/// <summary>
/// What keeps an ad wrapper going: the host whose main thread gets its events, an optional owner whose destruction
/// stops it, and its one pending reload. Events dispatched after the wrapper stopped are dropped, and a reload
/// asked for while another is pending joins that one instead of waiting on its own.
/// </summary>
internal sealed class AdWrapperLife
{
    private readonly EngineHost _host;
    private readonly Component? _owner;
    private volatile bool _stopped;
    private readonly int _mainThreadId;
    private bool _reloadPending;

    public AdWrapperLife(Component? owner)
    {
#pragma warning disable RS0030 // a wrapper made without an owner (a test screen's, a test's) belongs to the host building it
        _host = owner?.Host ?? EngineHost.Current;
#pragma warning restore RS0030
        _owner = owner;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>False once stopped or once the owner is gone. Reads the owner: main thread.</summary>
    public bool IsRunning => !_stopped && (_owner is null || _owner.IsAlive());

    /// <summary>True once stopped; safe on any thread.</summary>
    public bool WasStopped => _stopped;

    public bool IsReloadPending => _reloadPending;

    public void Stop() => _stopped = true;

    /// <summary>Hands <paramref name="action"/> to the main thread, in order; dropped if the wrapper stops first.</summary>
    public void Dispatch(Action action)
    {
        if (_stopped) return;
        _host.Dispatcher.Enqueue(() =>
        {
            if (IsRunning) action();
        });
    }

    /// <summary>
    /// Runs <paramref name="then"/> on the main thread once <paramref name="milliseconds"/> of real time have passed,
    /// unless the wrapper stopped meanwhile or the host shut down. The engine completes its delays on the main thread
    /// during a frame; the continuation runs right there, whatever synchronization context the wait was started under.
    /// </summary>
    public void After(int milliseconds, Action then, Action? whenDropped = null)
    {
        _host.Delay(milliseconds).ContinueWith(delay =>
        {
            void Run()
            {
                if (delay.IsCompletedSuccessfully && IsRunning) then();
                else whenDropped?.Invoke();
            }
            if (Environment.CurrentManagedThreadId == _mainThreadId) Run();
            else _host.Dispatcher.Enqueue(Run);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Starts a reload unless one is pending or the wrapper stopped. Main thread.</summary>
    public bool TryBeginReload()
    {
        if (_reloadPending || !IsRunning) return false;
        _reloadPending = true;
        return true;
    }

    public void EndReload() => _reloadPending = false;
}
