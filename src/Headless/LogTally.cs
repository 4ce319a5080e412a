using DiceTactics.Engine;

namespace DiceTactics.Headless;

/// <summary>
/// Counts the log's lines by level and keeps the first few warnings and errors, passing every line on to
/// <paramref name="forward"/> (standard error, a file, or nothing). Attached while a run lasts. Any thread.
/// </summary>
public sealed class LogTally(ILogSink? forward) : ILogSink, IDisposable
{
    private const int KeptLines = 20;
    private readonly Lock _gate = new();
    private readonly List<string> _kept = [];
    private long _errors, _warnings;

    public long Errors => Interlocked.Read(ref _errors);

    public long Warnings => Interlocked.Read(ref _warnings);

    /// <summary>The first warnings and errors, tagged.</summary>
    public IReadOnlyList<string> Kept
    {
        get { lock (_gate) return [.. _kept]; }
    }

    public static LogTally Attach(ILogSink? forward)
    {
        var tally = new LogTally(forward);
        Log.AddSink(tally);
        return tally;
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref _errors);
        if (level == LogLevel.Warning) Interlocked.Increment(ref _warnings);
        if (level >= LogLevel.Warning)
            lock (_gate)
                if (_kept.Count < KeptLines) _kept.Add($"[{LogFormat.Tag(level)}] {message}");
        forward?.Write(level, message);
    }

    public void Dispose() => Log.RemoveSink(this);
}
