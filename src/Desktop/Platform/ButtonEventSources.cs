using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>Picks where the open window's button events come from: the window system's own queue where there is one, else raylib.</summary>
public static class ButtonEventSources
{
    /// <summary>Call once the window is open. Main thread only.</summary>
    public static unsafe IButtonEventSource ForWindow()
    {
        IButtonEventSource? source = null;
        string? problem = "no event queue of the window system's own on this platform";
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            source = X11ButtonEvents.TryOpen(null, () => Raylib.IsCursorOnScreen(), out problem);
        else if (OperatingSystem.IsWindows())
            source = Win32ButtonEvents.TryInstall((IntPtr)Raylib.GetWindowHandle(), out problem);
        if (source is not null)
        {
            Log.Info($"mouse buttons: {source.Name}");
            return source;
        }
        string line = $"mouse buttons: raylib's state, so a press and release within one frame (a touchpad tap, a quick click) may be missed: {problem}";
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() || OperatingSystem.IsWindows()) Log.Warning(line);
        else Log.Info(line);
        return new NoButtonQueue();
    }
}
