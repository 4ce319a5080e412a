using System.Globalization;
using DiceTactics.Engine;
using EngineLog = DiceTactics.Engine.Log;

namespace Lumvar.LumvarSDK.Internal;

/// <summary>
/// The SDK's logger: lines "{local date and time} - LumvarSDK/{tag}: {message}" written to the engine's debug log.
/// A development build (compiled with DEBUG; see <see cref="IsDevelopmentBuild"/>) plays the part of running inside
/// the engine's editor: there a line is written only when <see cref="_logLevel"/> reaches its level. A release
/// build writes every line. Safe on any thread once a host runs.
/// </summary>
public static class LumvarLog
{
    public const string TAG = "LumvarSDK";

    private static volatile LumvarLogLevel _logLevel = LumvarLogLevel.ERROR;

#if DEBUG
    private static volatile bool _development = true;
#else
    private static volatile bool _development;
#endif

    /// <summary>The current level; <see cref="LumvarLogLevel.ERROR"/> until <see cref="Initialize"/>.</summary>
    public static LumvarLogLevel Level => _logLevel;

    /// <summary>True in a development build, the desktop's counterpart of running in the editor. Tests may switch it.</summary>
    public static bool IsDevelopmentBuild
    {
        get => _development;
        set => _development = value;
    }

    /// <summary>Sets the level and switches the engine's default logger on.</summary>
    public static void Initialize(LumvarLogLevel level)
    {
        _logLevel = level;
        EnableLogs();
    }

    public static void Log(string tag, string message)
    {
        if (_development && _logLevel < LumvarLogLevel.DEBUG) return;
        EngineLog.Info(Format(tag, message));
    }

    public static void LogW(string tag, string message)
    {
        if (_development && _logLevel < LumvarLogLevel.WARNING) return;
        EngineLog.Warning(Format(tag, message));
    }

    public static void LogE(string tag, string message) => EngineLog.Error(Format(tag, message));

    /// <summary>Switches the engine's default logger off: every line of the game is dropped until it is switched on again.</summary>
    public static void DisableLogs() => EngineLog.Enabled = false;

    public static bool IsLogsEnabled() => EngineLog.Enabled;

    private static void EnableLogs() => EngineLog.Enabled = true;

    // Without a running host (very early or very late) the stamp falls back to the fixed local time rather than failing the line.
#pragma warning disable RS0030 // the SDK's static logger stamps a line with the clock of the game running on this thread
    private static string Format(string tag, string message) =>
        string.Format(CultureInfo.CurrentCulture, "{0} - {1}/{2}: {3}",
            (EngineHost.HasCurrent ? LocalTime.Now : LocalTime.Fixed).ToString(CultureInfo.CurrentCulture), TAG, tag, message);
#pragma warning restore RS0030
}
