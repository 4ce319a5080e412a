namespace DiceTactics.Engine;

/// <summary>Passes on the lines of <paramref name="minimum"/> level and above to <paramref name="inner"/>; drops the rest.</summary>
public sealed class LevelFilterSink(ILogSink inner, LogLevel minimum) : ILogSink
{
    public LogLevel Minimum => minimum;

    public void Write(LogLevel level, string message)
    {
        if (level >= minimum) inner.Write(level, message);
    }
}
