namespace DiceTactics.Engine;

/// <summary>Receives every line the debug log lets through. Called on the thread that logged.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
