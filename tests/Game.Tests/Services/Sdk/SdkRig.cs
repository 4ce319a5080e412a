using DiceTactics.Game.Services.Analytics;
using Lumvar.LumvarSDK.Internal;

namespace DiceTactics.Game.Tests.Services.Sdk;

/// <summary>A game host with SDK settings registered and the log captured; restores the logger's switches on dispose.</summary>
public sealed class SdkRig : IDisposable
{
    public SdkRig(LumvarSDKSettings? settings = null, IReadOnlyList<SceneDefinition>? buildList = null)
    {
        Game = new GameTestHost(buildList);
        Settings = settings ?? new LumvarSDKSettings { Analytics = true, Social = true, socialAppId = "app-1", analyticsAndroidSecretKey = "very-secret-key" };
        Game.Host.Resources.Add(LumvarSDKSettings.SETTING_RESOURCES_PATH, Settings);
        Log = Engine.Log.Capture();
        _wasDevelopment = LumvarLog.IsDevelopmentBuild;
    }

    private readonly bool _wasDevelopment;

    public GameTestHost Game { get; }

    public LumvarSDKSettings Settings { get; }

    public CapturingLogSink Log { get; }

    public string AnalyticsFile => AnalyticsSdk.FilePathOf(Game.Host);

    /// <summary>The analytics file's lines, after writing what is queued.</summary>
    public string[] AnalyticsLines()
    {
        AnalyticsSdk.Flush();
        return File.Exists(AnalyticsFile) ? File.ReadAllLines(AnalyticsFile) : [];
    }

    public void Dispose()
    {
        LumvarLog.Initialize(LumvarLogLevel.ERROR); // switches the engine's logger back on
        LumvarLog.IsDevelopmentBuild = _wasDevelopment;
        AnalyticsSdk.Shutdown();
        Log.Dispose();
        Game.Dispose();
    }
}
