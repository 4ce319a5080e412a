/*
 * Tests the SDK's logging layer: which severities are written, how a line is built, and how
 * switching logs off affects the whole game's log. The level, the development flag and the switch
 * are static, so each test sets up an SDK rig first and then sets the state it depends on.
 */
using Lumvar.LumvarSDK.Internal;

namespace DiceTactics.Game.Tests.Services.Sdk;

public sealed class LumvarLogTests
{
    /// <summary>
    /// In a development build the level filters by severity, so WARNING drops Log but keeps LogW
    /// and LogE. In the other builds listed here the level filters nothing, and even ERROR lets all
    /// three through.
    /// </summary>
    public static TheoryData<bool, LumvarLogLevel, bool, bool, bool> Table => new()
    {
        // development build, level: Log, LogW, LogE written?
        { true, LumvarLogLevel.ERROR, false, false, true },
        { true, LumvarLogLevel.WARNING, false, true, true },
        { true, LumvarLogLevel.DEBUG, true, true, true },
        { false, LumvarLogLevel.ERROR, true, true, true },
        { false, LumvarLogLevel.WARNING, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void EachOperation_IsWrittenAsTheLevelTableSays(bool development, LumvarLogLevel level, bool info, bool warning, bool error)
    {
        using var rig = new SdkRig();
        LumvarLog.IsDevelopmentBuild = development;
        LumvarLog.Initialize(level);

        LumvarLog.Log("T", "info");
        LumvarLog.LogW("T", "warning");
        LumvarLog.LogE("T", "error");

        // Only this test's tag: a thread left over from an earlier test may still be writing its own lines.
        var written = rig.Log.Lines.Where(l => l.Message.Contains("LumvarSDK/T: ", StringComparison.Ordinal))
            .Select(l => (l.Level, l.Message[(l.Message.LastIndexOf(' ') + 1)..])).ToList();
        // Built in the order of the calls above, so the comparison checks order and severity as
        // well as presence.
        var expected = new List<(LogLevel, string)>();
        if (info) expected.Add((LogLevel.Info, "info"));
        if (warning) expected.Add((LogLevel.Warning, "warning"));
        if (error) expected.Add((LogLevel.Error, "error"));
        Assert.Equal(expected, written);
    }

    [Fact]
    public void ALine_IsTheLocalTimeTheSdkTagTheTagAndTheMessage()
    {
        using var rig = new SdkRig();
        rig.Game.Host.ManualClock!.LocalNow = new DateTime(2026, 12, 24, 9, 5, 7, DateTimeKind.Local);
        LumvarLog.LogE("Boot", "ready");
        // The time is interpolated from a DateTime, so the expected text follows the current
        // culture instead of a fixed pattern.
        Assert.Equal($"{new DateTime(2026, 12, 24, 9, 5, 7)} - LumvarSDK/Boot: ready", rig.Log.Messages.Single());
    }

    [Fact]
    public void DisableLogs_SilencesEveryLineOfTheGame_ButCountsTheErrors_UntilInitializeSwitchesItOn()
    {
        using var rig = new SdkRig();
        LumvarLog.IsDevelopmentBuild = false;
        // The counter is static and may already hold errors from earlier tests, so only its growth
        // is compared.
        long errorsBefore = Log.SuppressedErrorCount;

        LumvarLog.DisableLogs();
        Assert.False(LumvarLog.IsLogsEnabled());
        LumvarLog.LogE("T", "lost");
        Log.Error("an engine error");
        Log.Info("an engine line");
        Assert.Empty(rig.Log.Messages);
        // Two errors were swallowed, one through the SDK and one from the engine; the info line is
        // not counted.
        Assert.Equal(errorsBefore + 2, Log.SuppressedErrorCount);

        LumvarLog.Initialize(LumvarLogLevel.DEBUG);
        Assert.True(LumvarLog.IsLogsEnabled());
        Log.Info("back");
        Assert.Equal(["back"], rig.Log.Messages);
    }
}
