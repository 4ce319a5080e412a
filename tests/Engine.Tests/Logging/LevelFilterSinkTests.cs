/*
 * Writes one line at each level through a filter and checks which of them reach the inner sink; a
 * line exactly at the minimum level passes.
 */
namespace DiceTactics.Engine.Tests.Logging;

public sealed class LevelFilterSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, "info|warning|error")]
    [InlineData(LogLevel.Warning, "warning|error")]
    [InlineData(LogLevel.Error, "error")]
    public void OnlyLinesAtTheMinimumOrAbove_PassThrough(LogLevel minimum, string expected)
    {
        var inner = new CapturingLogSink();
        var filter = new LevelFilterSink(inner, minimum);
        filter.Write(LogLevel.Info, "info");
        filter.Write(LogLevel.Warning, "warning");
        filter.Write(LogLevel.Error, "error");
        // The expected text lists the surviving messages in writing order, split at the bars.
        Assert.Equal(expected.Split('|'), inner.Messages);
    }
}
