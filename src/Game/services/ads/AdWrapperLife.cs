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
    private bool _reloadPending;

    public AdWrapperLife(Component? owner)
    {
        _host = EngineHost.Current;
        _owner = owner;
    }

    /// <summary>False once stopped or once the owner is gone. Reads the owner: main thread.</summary>
    public bool IsRunning => !_stopped && (_owner is null || _owner.IsAlive());

    /// <summary>False once stopped; safe on any thread.</summary>
    public bool IsNotStopped => !_stopped;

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

    /// <summary>Waits <paramref name="milliseconds"/> of real time on the main thread; false when the wrapper stopped meanwhile or the host shut down.</summary>
    public async Task<bool> Wait(int milliseconds)
    {
        try
        {
            await _host.Delay(milliseconds);
        }
        catch (TaskCanceledException)
        {
            return false;
        }
        return IsRunning;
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
