using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Services.Ads;

/// <summary>What a <see cref="FullScreenAdLoop{TAd}"/> reads and raises on the wrapper it serves.</summary>
internal interface IFullScreenAdWrapper<TAd> where TAd : FullScreenContentAd
{
    string UnitId { get; }

    /// <summary>Milliseconds waited before a reload.</summary>
    int SleepLength { get; }

    /// <summary>The wrapper's field holding the loaded ad; written on the network's thread.</summary>
    ref TAd? HeldAd { get; }

    void RaiseLoaded();
    void RaiseFailedToLoad(LoadAdError? error);
    void RaiseOpening();
    void RaiseFailedToShow();
    void RaiseClosed();
    void RaisePaid(AdValue value);
}
