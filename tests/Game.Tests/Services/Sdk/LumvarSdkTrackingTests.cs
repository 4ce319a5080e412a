/*
 * Follows tracking calls from the SDK's static methods to the JSON lines in the analytics file.
 * AnalyticsSdk.Initialize comes before any tracking and writes a session line of its own, so tests
 * read the last line or compare with an earlier count. The later tests cover the writer itself: a
 * blocked file, writing without a flush, and a host that ends without a shutdown.
 */
using System.Text.Json;
using DiceTactics.Game.Services.Analytics;

namespace DiceTactics.Game.Tests.Services.Sdk;

public sealed class LumvarSdkTrackingTests
{
    /// <summary>
    /// Each row gives the event type and level, then the expected status text, status code and
    /// level name; level 0 is written like any other.
    /// </summary>
    [Theory]
    [InlineData(LumvarSDK.LevelEvents.Complete, 12, "Complete", 2, "Level 12")]
    [InlineData(LumvarSDK.LevelEvents.Fail, 0, "Fail", 3, "Level 0")]
    [InlineData(LumvarSDK.LevelEvents.Start, 5, "Start", 1, "Level 5")]
    public void TrackLevelEvents_WritesOneProgressionLineWithTheAnalyticsStatusCode(LumvarSDK.LevelEvents type, int level, string status, int code, string name)
    {
        using var rig = new SdkRig();
        AnalyticsSdk.Initialize();

        LumvarSDK.TrackLevelEvents(type, level);

        var line = JsonDocument.Parse(rig.AnalyticsLines()[^1]).RootElement;
        Assert.Equal("progression", line.GetProperty("kind").GetString());
        Assert.Equal(status, line.GetProperty("status").GetString());
        Assert.Equal(code, line.GetProperty("statusCode").GetInt32());
        Assert.Equal(name, line.GetProperty("progression01").GetString());
    }

    [Fact]
    public void TrackLevelEvents_WithATypeOutsideTheEnumeration_SendsNothing_AndACustomEventIsOneLine()
    {
        using var rig = new SdkRig();
        AnalyticsSdk.Initialize();
        int before = rig.AnalyticsLines().Length;

        // C# lets any integer be cast to an enum, so 3 and -1 stand for undefined values above and
        // below the defined range. Both must be ignored without a log line.
        LumvarSDK.TrackLevelEvents((LumvarSDK.LevelEvents)3, 7);
        LumvarSDK.TrackLevelEvents((LumvarSDK.LevelEvents)(-1), 7);
        Assert.Equal(before, rig.AnalyticsLines().Length);
        Assert.Empty(rig.Log.Messages);

        LumvarSDK.TrackCustomEvent("shop_opened");
        var lines = rig.AnalyticsLines();
        Assert.Equal(before + 1, lines.Length);
        Assert.Equal("shop_opened", JsonDocument.Parse(lines[^1]).RootElement.GetProperty("eventId").GetString());
        Assert.All(lines, l => Assert.DoesNotContain("very-secret-key", l));
    }

    [Fact]
    public void AnUnwritableAnalyticsFile_IsLoggedOnce_WhileItsEventsWaitForIt()
    {
        using var rig = new SdkRig();
        Directory.CreateDirectory(rig.AnalyticsFile); // a folder where the file should be
        AnalyticsSdk.Initialize();
        // Three flushes mean repeated failed attempts to write, of which only the first may log an
        // error.
        for (int i = 0; i < 3; i++)
        {
            LumvarSDK.TrackCustomEvent("e" + i);
            AnalyticsSdk.Flush();
        }
        rig.Game.Frames(1);

        var errors = rig.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains(rig.AnalyticsFile, errors[0].Message);
    }

    [Fact]
    public void QueuedEvents_ReachTheFileByThemselves_WithoutAnExplicitFlush()
    {
        using var rig = new SdkRig();
        AnalyticsSdk.Initialize();
        LumvarSDK.TrackCustomEvent("tick");
        // The writer runs on its own thread and real time: wait for it, with a generous bound.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // Polls every 20 milliseconds until two lines are there or 5 seconds have passed. A
        // timeout does not fail here but at the assertion below, or when the file cannot be read.
        while (DateTime.UtcNow < deadline && (!File.Exists(rig.AnalyticsFile) || File.ReadAllLines(rig.AnalyticsFile).Length < 2))
            Thread.Sleep(20);
        // One line is the session start and the other is the tick event.
        Assert.Equal(2, File.ReadAllLines(rig.AnalyticsFile).Length);
    }

    [Fact]
    public void AHostDisposedWithoutAShutdown_EndsItsAnalyticsSession_WritingWhatWasQueued()
    {
        // The test names the data folder itself so that it can read the file after the host is
        // gone, and then delete the folder.
        string dataDirectory = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        string file;
        using (var game = new GameTestHost(dataDirectory: dataDirectory))
        {
            // Neither Flush nor Shutdown is called in this block, so disposing the host has to
            // write the queued event.
            AnalyticsSdk.Initialize();
            LumvarSDK.TrackCustomEvent("last words");
            file = AnalyticsSdk.FilePathOf(game.Host);
        }
        try
        {
            // Written by the host's end, not left to a writer thread that outlives it.
            Assert.Contains(File.ReadAllLines(file), l => l.Contains("last words", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }
}
