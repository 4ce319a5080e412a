using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;

namespace DiceTactics.Game.Tests.Services;

/// <summary>A game host with an ad network on a <see cref="ManualAdThread"/> and the log captured.</summary>
public sealed class AdRig : IDisposable
{
    public AdRig(AdSettings? settings = null)
    {
        Game = new GameTestHost();
        Thread = new ManualAdThread();
        Network = new AdNetwork(Game.Host, settings ?? new AdSettings { LatencyMilliseconds = 0 }, Thread);
        MobileAds.Use(Network);
        Log = Engine.Log.Capture();
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public GameTestHost Game { get; }

    public ManualAdThread Thread { get; }

    public AdNetwork Network { get; }

    public CapturingLogSink Log { get; }

    public int MainThreadId { get; }

    /// <summary>Lets the network answer everything asked so far, from its own thread, then steps one frame to deliver it.</summary>
    public void Answer()
    {
        Thread.RunAllOnAnotherThread();
        Game.Frames(1);
    }

    /// <summary>Log lines from the first one starting with <paramref name="from"/> on.</summary>
    public List<string> LinesFrom(string from)
    {
        var all = Log.Messages.ToList();
        int i = all.FindIndex(m => m.StartsWith(from, StringComparison.Ordinal));
        return i < 0 ? [] : all[i..];
    }

    public void Dispose()
    {
        Log.Dispose();
        Game.Dispose();
    }
}
