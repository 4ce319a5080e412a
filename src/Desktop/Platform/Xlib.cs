/*
 * Binds the Xlib calls with which X11ButtonEvents opens its connection, finds the XInput extension
 * and drains events; the display pointer from XOpenDisplay goes into each later call until
 * XCloseDisplay ends it.
 */
using System.Runtime.InteropServices;

namespace DiceTactics.Desktop;

/// <summary>The few calls of the X11 client library (libX11.so.6) the desktop makes on connections of its own.</summary>
internal static unsafe class Xlib
{
    /// <summary>The fields every X event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventHead
    {
        public int Type;
        /// <summary>
        /// C's unsigned long, whose width follows the platform; a fixed-size type could shift the
        /// fields after it.
        /// </summary>
        public CULong Serial;
        public int SendEvent;
        public IntPtr Display;
    }

    [DllImport("libX11.so.6")]
    public static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? display);

    [DllImport("libX11.so.6")]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name,
        out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    public static extern CULong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    public static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    public static extern int XPending(IntPtr display);

    /// <summary>
    /// Blocks while the queue is empty, so TakeChanges checks XPending first; xevent must have room
    /// for a whole XEvent.
    /// </summary>
    [DllImport("libX11.so.6")]
    public static extern int XNextEvent(IntPtr display, byte* xevent);

    /// <summary>
    /// True means the cookie's data was allocated and must be released with XFreeEventData.
    /// </summary>
    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static extern bool XGetEventData(IntPtr display, void* cookie);

    [DllImport("libX11.so.6")]
    public static extern void XFreeEventData(IntPtr display, void* cookie);

    [DllImport("libX11.so.6")]
    public static extern int XGetPointerMapping(IntPtr display, byte* map, int count);
}
