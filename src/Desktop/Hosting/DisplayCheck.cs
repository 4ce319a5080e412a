using System.Runtime.InteropServices;

namespace DiceTactics.Desktop;

/// <summary>
/// Tells, before raylib tries, whether a window can be opened: raylib goes on after GLFW fails to start and crashes
/// inside its window set-up, so without this check a missing display ends in a segmentation fault.
/// </summary>
public static class DisplayCheck
{
    public const string Advice = "run under xvfb-run -a, or set DISPLAY";

    /// <summary>Why no window can open on the X display named by <paramref name="display"/> (DISPLAY), or null when one can.</summary>
    public static string? Problem(string? display)
    {
        // The window backend is X11 on Linux; elsewhere the platform has its own, always-present display.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrWhiteSpace(display)) return $"no display: DISPLAY is not set ({Advice})";
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (DllNotFoundException)
        {
            return "no display: the X11 client library (libX11.so.6) is not installed";
        }
        if (connection == IntPtr.Zero) return $"no display: cannot connect to the X display '{display}' ({Advice})";
        XCloseDisplay(connection);
        return null;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
