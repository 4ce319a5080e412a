using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Sends raylib's messages into the game's log as "raylib: ..." lines at matching levels, so the console shows them
/// only when it shows the game's own lines of that level. raylib lines about a save the game refused
/// (<see cref="RaylibSaveGuard"/>) are expected and logged as information, not warnings.
/// </summary>
public static unsafe class RaylibLog
{
    public const string Prefix = "raylib: ";

    private const int MessageCapacity = 1024;

    /// <summary>Makes raylib report through the log; <paramref name="verbose"/> keeps its information lines too.</summary>
    public static void Route(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.All : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>Logs one raylib message of raylib's <paramref name="raylibLevel"/>; returns the level it was logged at.</summary>
    internal static LogLevel Forward(int raylibLevel, string text)
    {
        var level = (TraceLogLevel)raylibLevel switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            TraceLogLevel.Warning => LogLevel.Warning,
            _ => LogLevel.Info,
        };
        if (level == LogLevel.Warning && RaylibSaveGuard.Mentions(text)) level = LogLevel.Info;
        Log.Write(level, Prefix + text);
        return level;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into raylib's native frames.
        try
        {
            Forward(level, Format(format, args));
            // raylib stops the program after a fatal error; with a callback installed it leaves that to the callback.
            if ((TraceLogLevel)level == TraceLogLevel.Fatal) Environment.Exit(1);
        }
        catch (Exception e)
        {
            try
            {
                Console.Error.WriteLine($"[error] raylib message lost: {e.Message}");
            }
            catch (IOException)
            {
                // standard error is gone: nothing left to tell
            }
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        byte* buffer = stackalloc byte[MessageCapacity];
        int written = OperatingSystem.IsWindows()
            ? WindowsFormat(buffer, MessageCapacity - 1, format, args)
            : UnixFormat(buffer, MessageCapacity, format, args);
        buffer[MessageCapacity - 1] = 0; // the Windows form leaves a cut-off message unterminated, and says so with -1
        if (written < 0 && !OperatingSystem.IsWindows()) return new string(format);
        return Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "_vsnprintf")]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
