namespace DiceTactics.Engine;

/// <summary>Writes "[level] message" lines to standard error.</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{LogFormat.Tag(level)}] {message}");
}
