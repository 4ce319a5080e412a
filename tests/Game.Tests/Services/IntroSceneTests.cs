/*
 * Runs the intro scene from start to finish and checks the events it leaves in the analytics file.
 * The ad network uses a manual thread, so the interstitial can load only when the test runs that
 * queue, and its close is reported the same way.
 */
using System.Text.Json;
using DiceTactics.Game.Content.Intro;
using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;
using DiceTactics.Game.Services.Analytics;
using DiceTactics.Game.Services.Settings;
using Lumvar.LumvarSDK.Internal;

namespace DiceTactics.Game.Tests.Services;

public sealed class IntroSceneTests
{
    [Fact]
    public void TheIntro_TypesTheLogo_StartsTheSdk_ShowsTheInterstitial_AndTracksTheLevelAroundIt()
    {
        using var game = new GameTestHost([IntroScene.Definition]);
        ServiceSettings.Register(game.Host.Resources);
        var thread = new ManualAdThread();
        MobileAds.Use(new AdNetwork(game.Host, AdSettings.Load(game.Host) with { LatencyMilliseconds = 0 }, thread));
        using var log = Log.Capture();
        try
        {
            game.Host.Scenes.LoadScene(0);
            game.Seconds(2);
            Assert.Equal("Lumvar\nGames", Find.First<Text>()!.Value);

            game.RunUntil(() => AnalyticsSdk.IsInitialized, maxFrames: 200);
            thread.RunAllOnAnotherThread(); // the interstitial's load and the network's start answer
            game.RunUntil(() => MobileAds.Network.IsShowingFullScreenAd, maxFrames: 200);
            Find.First<AdOverlay>()!.Close();
            thread.RunAllOnAnotherThread();
            game.Frames(1);

            // The writer works on a thread of its own, so queued events must be flushed before the
            // file is read.
            AnalyticsSdk.Flush();
            // Each JSON line becomes a short label: a progression event gives "progression:Start
            // Level 2", a custom event gives its id, and an event with neither keeps only its kind
            // and the colon.
            var kinds = File.ReadAllLines(AnalyticsSdk.FilePathOf(game.Host))
                .Select(l => JsonDocument.Parse(l).RootElement)
                .Select(e => e.GetProperty("kind").GetString() + ":" + (e.TryGetProperty("progression01", out var p) ? e.GetProperty("status").GetString() + " " + p.GetString() : e.TryGetProperty("eventId", out var id) ? id.GetString() : ""))
                .ToList();
            Assert.Equal(["session_start:", "progression:Start Level 2", "custom:intro_shown", "progression:Complete Level 2", "custom:interstitial_closed"], kinds);
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // Analytics and log level are static, so they are reset even after a failed assertion,
            // while the host still exists.
            AnalyticsSdk.Shutdown();
            LumvarLog.Initialize(LumvarLogLevel.ERROR);
        }
    }
}
