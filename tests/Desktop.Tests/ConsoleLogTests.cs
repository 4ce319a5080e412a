/*
 * Checks how log lines reach the console and how raylib's own messages join the game's log. The
 * --verbose switch sets an option, and ConsoleLog.MinimumLevel turns such a flag into the lowest
 * level shown. RaylibLog.Forward maps a raylib level to a log level, returns it and writes the
 * line, which the tests read back through Log.Capture. A path given to RaylibSaveGuard.Refuse
 * beforehand changes how a later warning about it is ranked.
 */
using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop.Tests;

public sealed class ConsoleLogTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--verbose" }, true)]
    public void VerboseIsAskedFor_OnTheCommandLine(string[] args, bool verbose) =>
        Assert.Equal(verbose, DesktopCommandLine.Parse(args, TextWriter.Null, TextWriter.Null).Options!.Verbose);

    [Theory]
    [InlineData(false, LogLevel.Warning)]
    [InlineData(true, LogLevel.Info)]
    public void TheConsole_ShowsWarningsAndErrors_AndEverythingWhenVerbose(bool verbose, LogLevel expected) =>
        Assert.Equal(expected, ConsoleLog.MinimumLevel(verbose));

    /// <summary>
    /// Five raylib levels fold into three: Debug joins Info, and Fatal joins Error.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Debug, LogLevel.Info)]
    [InlineData(TraceLogLevel.Info, LogLevel.Info)]
    [InlineData(TraceLogLevel.Warning, LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, LogLevel.Error)]
    public void RaylibLines_JoinTheLog_AtTheirOwnLevel(TraceLogLevel raylibLevel, LogLevel expected)
    {
        using var capture = Log.Capture();
        // The random part makes the line unique, so a match in the capture can only come from this
        // call.
        string text = $"TEST: a {raylibLevel} line {Guid.NewGuid():N}";
        Assert.Equal(expected, RaylibLog.Forward((int)raylibLevel, text));
        Assert.Contains((expected, "raylib: " + text), capture.Lines);
    }

    [Fact]
    public void RaylibsWarnings_AboutASaveTheGameRefused_AreOnlyInformation()
    {
        using var capture = Log.Capture();
        string path = $"/tmp/refused-{Guid.NewGuid():N}/screenshot000.png";
        RaylibSaveGuard.Refuse(path);
        Assert.Equal(LogLevel.Info, RaylibLog.Forward((int)TraceLogLevel.Warning, $"SYSTEM: [{path}] Screenshot could not be saved"));
        // The same warning about a path that was not refused keeps its level, so real save
        // failures still show on a console that is not verbose.
        Assert.Equal(LogLevel.Warning, RaylibLog.Forward((int)TraceLogLevel.Warning, "SYSTEM: [/tmp/other.png] Screenshot could not be saved"));
    }
}
