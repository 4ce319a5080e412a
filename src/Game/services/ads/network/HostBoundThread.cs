using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>
/// An ad thread whose actions run with one host current on it, so the SDK's static calls made there reach that host's
/// network. Once the host is gone its late answers go nowhere.
/// </summary>
internal sealed class HostBoundThread(IAdThread inner, EngineHost host) : IAdThread
{
    public void Post(Action action, int delayMilliseconds = 0)
    {
        ArgumentNullException.ThrowIfNull(action);
        inner.Post(() =>
        {
            if (host.IsDisposed) return;
            using (host.MakeCurrent()) action();
        }, delayMilliseconds);
    }
}
