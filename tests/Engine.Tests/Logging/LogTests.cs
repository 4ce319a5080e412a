/*
 * Checks that log lines reach added sinks with their level, are dropped while logging is off, and
 * are written to a file with a level tag.
 */
namespace DiceTactics.Engine.Tests.Logging;

public sealed class LogTests
{
    [Fact]
    public void Lines_ReachEverySinkWithTheirLevel_AndNothingWhileSwitchedOff()
    {
        using var capture = Log.Capture();
        Log.Info("one");
        Log.Enabled = false;
        try
        {
            Log.Error("dropped");
        }
        finally
        {
            // The switch is shared by the whole process, so it must be restored even on failure or
            // later tests would lose their lines.
            Log.Enabled = true;
        }
        Log.Warning("two");
        Assert.Equal([(LogLevel.Info, "one"), (LogLevel.Warning, "two")], capture.Lines);
    }

    [Fact]
    public void FileSink_AppendsLevelTaggedLines()
    {
        var path = Path.Combine(Path.GetTempPath(), $"dice-tactics-log-{Guid.NewGuid():N}.txt");
        try
        {
            using (var sink = new FileLogSink(path))
            {
                Log.AddSink(sink);
                Log.Error("disk full");
                // The sink is taken off the log before the using block closes it, so no later line
                // reaches a closed file.
                Log.RemoveSink(sink);
            }
            Assert.Equal(["[error] disk full"], File.ReadAllLines(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
