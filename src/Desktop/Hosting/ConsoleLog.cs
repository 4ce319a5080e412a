using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// What the game prints to standard error: warnings and errors, or every line with --verbose. raylib's own lines
/// are part of the same log (see <see cref="RaylibLog"/>), so they follow the same choice.
/// </summary>
public static class ConsoleLog
{
    public static LogLevel MinimumLevel(bool verbose) => verbose ? LogLevel.Info : LogLevel.Warning;

    /// <summary>Sends the log's lines at the chosen level and above to standard error until the result is disposed.</summary>
    public static IDisposable Attach(bool verbose)
    {
        var sink = new LevelFilterSink(new StderrLogSink(), MinimumLevel(verbose));
        Log.AddSink(sink);
        RaylibLog.Route(verbose);
        return new Detach(sink);
    }

    private sealed class Detach(ILogSink sink) : IDisposable
    {
        public void Dispose() => Log.RemoveSink(sink);
    }
}
