using System.Runtime.InteropServices;

namespace DiceTactics.Desktop;

/// <summary>
/// Tells, before raylib tries, whether a window can be opened: raylib goes on after GLFW fails to connect or to find
/// OpenGL and crashes inside its window set-up, so everything GLFW needs from the X server is checked here first. An X
/// server whose last client leaves resets and refuses connections for a moment, so the checking connection is handed
/// back open, to be closed once raylib has connected; a busy or resetting server is tried a few times before giving up.
/// </summary>
public static class DisplayCheck
{
    public const string Advice = "run under xvfb-run -a, or set DISPLAY";

    /// <summary>Connection attempts before the display counts as unreachable; the waits between them double from 100 ms.</summary>
    public const int ConnectAttempts = 5;

    private static readonly TimeSpan FirstWait = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Why no window can open on the X display named by <paramref name="display"/> (DISPLAY), or null when one can;
    /// then <paramref name="held"/> is the open checking connection (null off X11): dispose it once the window is open.
    /// </summary>
    public static string? Problem(string? display, out IDisposable? held) => Problem(display, Thread.Sleep, out held);

    /// <param name="wait">Sleeps between connection attempts (tests count them instead).</param>
    internal static string? Problem(string? display, Action<TimeSpan> wait, out IDisposable? held)
    {
        held = null;
        // The window backend is X11 on Linux; elsewhere the platform has its own, always-present display.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrWhiteSpace(display)) return $"no display: DISPLAY is not set ({Advice})";
        IntPtr connection;
        try
        {
            connection = Connect(display, wait);
        }
        catch (DllNotFoundException)
        {
            return "no display: the X11 client library (libX11.so.6) is not installed";
        }
        string cannotOpen = $"the window could not be opened on display {display}";
        if (connection == IntPtr.Zero)
            return $"{cannotOpen}: cannot connect to its X server ({ConnectAttempts} tries; {Advice})";
        if (OpenGlProblem(connection) is string problem)
        {
            Xlib.XCloseDisplay(connection);
            return $"{cannotOpen}: {problem}";
        }
        held = new HeldConnection(connection);
        return null;
    }

    private sealed class HeldConnection(IntPtr connection) : IDisposable
    {
        private IntPtr _connection = connection;

        public void Dispose()
        {
            if (_connection == IntPtr.Zero) return;
            Xlib.XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }

    private static IntPtr Connect(string display, Action<TimeSpan> wait)
    {
        var pause = FirstWait;
        for (int attempt = 1; ; attempt++)
        {
            var connection = Xlib.XOpenDisplay(display);
            if (connection != IntPtr.Zero || attempt == ConnectAttempts) return connection;
            wait(pause);
            pause *= 2;
        }
    }

    // GLFW makes its OpenGL context through GLX (version 1.3 or later) from libGL.so.1.
    private static string? OpenGlProblem(IntPtr connection)
    {
        if (!Xlib.XQueryExtension(connection, "GLX", out _, out _, out _))
            return "its X server has no GLX extension, so there is no OpenGL (an Xvfb started with '-extension GLX'?)";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "the OpenGL library libGL.so.1 is not installed (the libgl1 package)";
        // The library stays loaded: it hooks the connection's closing, and GLFW loads it again anyway.
        if (!NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var export)) return "libGL.so.1 lacks glXQueryVersion";
        int major = 0, minor = 0;
        bool answered;
        unsafe
        {
            var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)export;
            answered = queryVersion(connection, &major, &minor) != 0;
        }
        if (!answered) return "its X server does not answer for GLX";
        if (major < 1 || (major == 1 && minor < 3)) return $"its GLX is version {major}.{minor}; 1.3 or later is needed";
        return null;
    }
}
