/*
 * Collects log lines in memory under one lock, because any thread may log; disposing only detaches
 * the sink, so captured lines stay readable afterwards.
 */
namespace DiceTactics.Engine;

/// <summary>Keeps every line it receives; dispose to detach it from <see cref="Log"/>.</summary>
public sealed class CapturingLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Copies under the lock, so a caller can enumerate the result while other threads keep
        // writing.
        get { lock (_gate) return [.. _lines]; }
    }

    public IReadOnlyList<string> Messages => [.. Lines.Select(l => l.Message)];

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _lines.Add((level, message));
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    public void Dispose() => Log.RemoveSink(this);
}
