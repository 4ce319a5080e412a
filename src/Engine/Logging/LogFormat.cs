/*
 * Supplies the level tag for the file and standard error sinks.
 */
namespace DiceTactics.Engine;

internal static class LogFormat
{
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
