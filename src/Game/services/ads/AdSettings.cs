using DiceTactics.Engine;
using DiceTactics.Game.Services.Settings;

namespace DiceTactics.Game.Services.Ads;

/// <summary>
/// The advertising account and our ad network's behaviour, from the settings file shipped with the game
/// (registered as the resource <see cref="ResourcePath"/> at start-up).
/// </summary>
public sealed record AdSettings
{
    public const string ResourcePath = "Ads/Settings";
    public const string FileName = "ads.json";

    /// <summary>With ads off the network answers nothing: no ad loads, shows or costs the player anything.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Ad unit of the interstitial shown when a level is won.</summary>
    public string LevelEndInterstitialId { get; init; } = "";

    /// <summary>Ad unit of the banner kept on screen across scenes.</summary>
    public string BannerId { get; init; } = "";

    /// <summary>Development devices that only ever get test ads.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];

    /// <summary>Real milliseconds the network takes to answer a load.</summary>
    public int LatencyMilliseconds { get; init; } = 500;

    /// <summary>When on, every load fails with <see cref="FailureCode"/> and <see cref="FailureMessage"/> (to try the offline path).</summary>
    public bool FailLoads { get; init; }

    public int FailureCode { get; init; } = 2;

    public string FailureMessage { get; init; } = "Network error.";

    /// <summary>Real seconds a rewarded ad must be watched before it grants its reward.</summary>
    public double RewardSeconds { get; init; } = 5;

    public double RewardAmount { get; init; } = 10;

    /// <summary>What one shown ad earns, in micros of <see cref="PaidCurrency"/>.</summary>
    public long PaidValueMicros { get; init; } = 1500;

    public string PaidCurrency { get; init; } = "USD";

    /// <summary>The settings registered at start-up on <paramref name="host"/>; a clear error when there are none.</summary>
    public static AdSettings Load(EngineHost host) =>
        host.Resources.Load<AdSettings>(ResourcePath)
        ?? throw new InvalidOperationException($"no ad settings are registered at resource '{ResourcePath}' (the game registers {FileName} at start-up)");

    /// <summary>
    /// The registered settings, or settings with ads switched off when none are registered (a headless test that
    /// never registered them): for code that must run either way, such as a level's interstitial.
    /// </summary>
    public static AdSettings LoadOrOff(EngineHost host) =>
        host.Resources.Load<AdSettings>(ResourcePath) ?? new AdSettings { Enabled = false };

    /// <summary>Reads the settings file at <paramref name="path"/>; a missing, unknown or bad field names the file and the field.</summary>
    public static AdSettings Read(string path) => From(SettingsFile.Read(path));

    public static AdSettings From(SettingsFile file)
    {
        var settings = new AdSettings
        {
            Enabled = file.Bool("enabled"),
            LevelEndInterstitialId = file.String("levelEndInterstitialId"),
            BannerId = file.String("bannerId"),
            TestDeviceIds = file.Strings("testDeviceIds"),
            LatencyMilliseconds = file.Int("latencyMilliseconds", 0, 60_000),
            FailLoads = file.Bool("failLoads"),
            FailureCode = file.Int("failureCode"),
            FailureMessage = file.String("failureMessage"),
            RewardSeconds = file.Number("rewardSeconds", above: 0),
            RewardAmount = file.Number("rewardAmount", above: 0),
            PaidValueMicros = file.Long("paidValueMicros", minimum: 0),
            PaidCurrency = file.String("paidCurrency"),
        };
        file.RequireNoOtherFields();
        return settings;
    }
}
