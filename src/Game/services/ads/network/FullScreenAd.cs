namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>
/// A loaded full-screen ad. It can be shown once: showing it again, showing it while another ad covers the screen,
/// or showing it after <see cref="Destroy"/> fails (reported through the format's failure event). Its events are
/// raised on the ad thread, in the order they happen.
/// </summary>
public abstract class FullScreenAd
{
    private int _shown;
    private volatile bool _destroyed;

    private protected FullScreenAd(AdNetwork network, string unitId)
    {
        Network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }

    internal AdNetwork Network { get; }

    public bool WasShown => Volatile.Read(ref _shown) != 0;

    public bool IsDestroyed => _destroyed;

    /// <summary>The overlay while it is on screen (main thread), for tests and scripted runs.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>Frees the ad; a later show fails.</summary>
    public void Destroy() => _destroyed = true;

    private protected abstract string Format { get; }

    private protected abstract void RaiseOpened();

    private protected abstract void RaiseClosed();

    private protected abstract void RaiseImpression();

    private protected virtual void RaiseClicked() { }

    private protected abstract void RaiseFailedToShow(AdError error);

    private protected abstract void RaisePaid(AdValue value);

    /// <summary>
    /// Asks the network for an ad of <paramref name="unitId"/>; <paramref name="callback"/> gets the ad made by
    /// <paramref name="create"/> or the error, on the ad thread.
    /// </summary>
    private protected static void Load<TAd>(string unitId, AdRequest request, Func<AdNetwork, string, TAd> create,
        Action<TAd?, LoadAdError?> callback) where TAd : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(callback);
        var network = MobileAds.Network;
        network.Load(unitId, error => callback(error is null ? create(network, unitId) : null, error));
    }

    /// <summary>Puts the ad on screen; <paramref name="onReward"/> (rewarded formats) runs on the ad thread once it was watched to the end.</summary>
    private protected void Present(Action<Reward>? onReward) => Network.RunOnMainThread(() => PresentOnMainThread(onReward));

    private void PresentOnMainThread(Action<Reward>? onReward)
    {
        var thread = Network.Thread;
        if (_destroyed) { thread.Post(() => RaiseFailedToShow(new AdError(AdErrorCodes.Destroyed, "The ad was destroyed."))); return; }
        if (Interlocked.Exchange(ref _shown, 1) != 0)
        {
            thread.Post(() => RaiseFailedToShow(new AdError(AdErrorCodes.AlreadyShown, "The ad has already been shown.")));
            return;
        }
        // Shown as far as the ad is concerned; on screen once nothing holds full-screen ads back.
        Network.PresentWhenFree(() => Open(onReward));
    }

    private void Open(Action<Reward>? onReward)
    {
        var thread = Network.Thread;
        if (!Network.TryBeginShowing())
        {
            thread.Post(() => RaiseFailedToShow(new AdError(AdErrorCodes.AnotherAdShowing, "Another ad is being shown.")));
            return;
        }
        var settings = Network.Settings;
        var overlay = AdOverlay.Open(Network.Host, Format, UnitId, onReward is null ? null : settings.RewardSeconds);
        Overlay = overlay;
        var paid = Network.PaidValue;
        overlay.Clicked = () => thread.Post(RaiseClicked);
        if (onReward is not null)
        {
            var reward = new Reward(settings.RewardAmount, "coins");
            overlay.RewardEarned = () => thread.Post(() => onReward(reward));
        }
        overlay.Closed = () =>
        {
            Overlay = null;
            Network.EndShowing();
            thread.Post(RaiseClosed);
        };
        thread.Post(RaiseOpened);
        thread.Post(RaiseImpression);
        thread.Post(() => RaisePaid(paid));
    }
}
