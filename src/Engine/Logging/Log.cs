namespace DiceTactics.Engine;

/// <summary>
/// The debug log. Lines go to every attached sink while <see cref="Enabled"/> is on; with no sink attached they go
/// to standard error. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly List<ILogSink> Sinks = [];
    private static readonly ILogSink Fallback = new StderrLogSink();

    /// <summary>Switches the default logger off and on; off drops every line.</summary>
    public static bool Enabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Error lines dropped while <see cref="Enabled"/> was off, counted so that tests and soak runs still see that
    /// something failed when the game has switched its logger off.
    /// </summary>
    public static long SuppressedErrorCount => Interlocked.Read(ref _suppressedErrors);

    private static long _suppressedErrors;

    public static void Write(LogLevel level, string message)
    {
        if (EngineHost.CurrentOrNull is { IsQuiet: true }) return;
        if (!Enabled)
        {
            if (level == LogLevel.Error) Interlocked.Increment(ref _suppressedErrors);
            return;
        }
        ILogSink[] sinks;
        lock (Gate) sinks = Sinks.Count == 0 ? [Fallback] : [.. Sinks];
        foreach (var sink in sinks) sink.Write(level, message);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Attaches a capturing sink until the returned handle is disposed; for tests of exact log lines.</summary>
    public static CapturingLogSink Capture()
    {
        var sink = new CapturingLogSink();
        AddSink(sink);
        return sink;
    }
}
