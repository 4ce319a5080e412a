using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Tests.Proof;

/// <summary>
/// Ad wrappers on many ad networks at once, each answering on its own real worker thread, all released together while
/// the main thread keeps stepping frames: every event reaches the main thread exactly once and in the order it was raised.
/// </summary>
public sealed class AdCallbacksUnderLoadTests : IDisposable
{
    private const int NetworkCount = 16;
    private const int WrappersPerKind = 16;
    private const int MaxFrames = 20_000;

    private readonly GameTestHost _game = new();
    private readonly List<AdWorkerThread> _workers = [];
    private readonly List<AdNetwork> _networks = [];
    private readonly ManualResetEventSlim _gate = new(false);
    private readonly Lock _journalGate = new();
    private readonly List<(string Wrapper, string Event, int Thread)> _journal = [];
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public AdCallbacksUnderLoadTests()
    {
        for (int i = 0; i < NetworkCount; i++)
        {
            var worker = new AdWorkerThread($"Ad network {i}");
            // Every worker waits at the gate, so their answers all start together once it opens.
            worker.Post(() => _gate.Wait());
            _workers.Add(worker);
            _networks.Add(new AdNetwork(_game.Host, new AdSettings { LatencyMilliseconds = 0 }, worker));
        }
    }

    private void Record(string wrapper, string what)
    {
        lock (_journalGate) _journal.Add((wrapper, what, Environment.CurrentManagedThreadId));
    }

    private List<string> EventsOf(string wrapper)
    {
        lock (_journalGate) return [.. _journal.Where(j => j.Wrapper == wrapper).Select(j => j.Event)];
    }

    private int JournalCount
    {
        get { lock (_journalGate) return _journal.Count; }
    }

    // The workers are real threads: on a loaded machine they may not run for a while, so each frame that finds them
    // not done yet gives them a millisecond rather than racing through the frame budget.
    private static bool Answered(bool done)
    {
        if (!done) Thread.Sleep(1);
        return done;
    }

    // Each wrapper loads on the network current when it is made; they are spread over all the networks.
    private void UseNetwork(int i) => MobileAds.Use(_networks[i % NetworkCount]);

    [Fact]
    public void LoadAnswersFromManyThreadsAtOnce_ReachTheMainThreadOncePerAd_BannersLoadedBeforePaid()
    {
        var names = new List<string>();
        var keep = new List<IDisposable>();
        for (int i = 0; i < WrappersPerKind; i++)
        {
            string interstitial = $"interstitial {i}", rewarded = $"rewarded {i}", rewardedInterstitial = $"rewarded interstitial {i}",
                banner = $"banner {i}";
            names.AddRange([interstitial, rewarded, rewardedInterstitial, banner]);
            UseNetwork(4 * i);
            var a = new MobAdsInterstitial(interstitial);
            a.OnAdLoaded = () => Record(interstitial, "loaded");
            a.OnAdFailedToLoad = _ => Record(interstitial, "failed");
            UseNetwork(4 * i + 1);
            var b = new MobAdsRewarded(rewarded);
            b.OnAdLoaded = () => Record(rewarded, "loaded");
            b.OnAdFailedToLoad = _ => Record(rewarded, "failed");
            UseNetwork(4 * i + 2);
            var c = new MobAdsRewardedInterstitial(rewardedInterstitial);
            c.OnAdLoaded = () => Record(rewardedInterstitial, "loaded");
            UseNetwork(4 * i + 3);
            var d = new MobAdsBanner(banner, AdSize.Banner, AdPosition.Bottom);
            d.OnAdLoaded = () => Record(banner, "loaded");
            d.OnAdFailedToLoad = _ => Record(banner, "failed");
            d.OnPaidEvent = _ => Record(banner, "paid");
            keep.AddRange([a, b, c, d]);
        }
        int expected = 5 * WrappersPerKind; // one load each, and a paid event per banner

        _gate.Set();
        _game.RunUntil(() => Answered(JournalCount >= expected), MaxFrames);
        _game.Frames(30); // nothing more arrives

        Assert.Equal(expected, JournalCount);
        lock (_journalGate) Assert.All(_journal, j => Assert.Equal(_mainThread, j.Thread));
        foreach (var name in names)
            Assert.Equal(name.StartsWith("banner", StringComparison.Ordinal) ? ["loaded", "paid"] : ["loaded"], EventsOf(name));
        keep.ForEach(k => k.Dispose());
    }

    [Fact]
    public void FailuresAndReloadsFromManyThreads_KeepEachAdsOrder_AndEndInOneLoad()
    {
        _networks.ForEach(n => n.FailLoads = true);
        var wrappers = new List<(string Name, Func<bool> ReloadPending)>();
        var keep = new List<IDisposable>();
        for (int i = 0; i < WrappersPerKind; i++)
        {
            string interstitial = $"interstitial {i}", rewarded = $"rewarded {i}", banner = $"banner {i}";
            UseNetwork(3 * i);
            var a = new MobAdsInterstitial(interstitial) { sleepLength = 50 };
            // A failure is delivered before the reload it starts: none is pending yet when the failure arrives.
            a.OnAdFailedToLoad = _ => Record(interstitial, a.IsReloadPending ? "failed after its reload" : "failed");
            a.OnAdLoaded = () => Record(interstitial, "loaded");
            UseNetwork(3 * i + 1);
            var b = new MobAdsRewarded(rewarded) { sleepLength = 50 };
            b.OnAdFailedToLoad = _ => Record(rewarded, b.IsReloadPending ? "failed after its reload" : "failed");
            b.OnAdLoaded = () => Record(rewarded, "loaded");
            UseNetwork(3 * i + 2);
            var c = new MobAdsBanner(banner, AdSize.Banner, AdPosition.Top) { sleepLength = 50 };
            c.OnAdFailedToLoad = _ => Record(banner, c.IsReloadPending ? "failed after its reload" : "failed");
            c.OnAdLoaded = () => Record(banner, "loaded");
            c.OnPaidEvent = _ => Record(banner, "paid");
            wrappers.AddRange([(interstitial, () => a.IsReloadPending), (rewarded, () => b.IsReloadPending), (banner, () => c.IsReloadPending)]);
            keep.AddRange([a, b, c]);
        }

        _gate.Set();
        // Several rounds of failing loads and reloads, on every network at once.
        _game.RunUntil(() => Answered(wrappers.All(w => EventsOf(w.Name).Count >= 3)), MaxFrames);
        _networks.ForEach(n => n.FailLoads = false);
        _game.RunUntil(() => Answered(wrappers.All(w => EventsOf(w.Name).Contains("loaded"))), MaxFrames);
        _game.Frames(60);

        lock (_journalGate) Assert.All(_journal, j => Assert.Equal(_mainThread, j.Thread));
        foreach (var (name, reloadPending) in wrappers)
        {
            var events = EventsOf(name);
            int loaded = events.IndexOf("loaded");
            Assert.True(loaded >= 3, $"{name}: {string.Join(", ", events)}");
            Assert.All(events[..loaded], e => Assert.Equal("failed", e));
            Assert.Equal(name.StartsWith("banner", StringComparison.Ordinal) ? ["loaded", "paid"] : ["loaded"], events[loaded..]);
            Assert.False(reloadPending(), $"{name} still waits to reload after loading");
        }
        keep.ForEach(k => k.Dispose());
    }

    public void Dispose()
    {
        _gate.Set();
        _game.Dispose();
        _workers.ForEach(w => w.Dispose());
        _gate.Dispose();
    }
}
