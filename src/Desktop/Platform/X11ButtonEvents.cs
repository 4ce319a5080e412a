using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace DiceTactics.Desktop;

/// <summary>
/// The primary button's presses and releases on X11, every one, from a second connection to the X server that asks
/// for XInput2's raw button events on the root window. Raw events reach every client that asks without taking
/// anything from raylib's own connection, but they carry no window: a press counts only while the pointer is over the
/// game's window (the check given to <see cref="TryOpen"/>), while a release always counts, so a drag let go outside still
/// ends. Buttons go through the X server's pointer mapping (a left-handed setup swaps them). Main thread only.
/// </summary>
[SupportedOSPlatform("linux")]
[SupportedOSPlatform("freebsd")]
public sealed unsafe class X11ButtonEvents : IButtonEventSource
{
    private const int GenericEvent = 35;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XEventSize = 192; // 24 longs
    private const int PrimaryButton = 1;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly Func<bool> _pointerOnWindow;
    private readonly byte[] _buttonMap = new byte[256];
    private int _mappedButtons;
    private bool _disposed;

    private X11ButtonEvents(IntPtr display, int opcode, Func<bool> pointerOnWindow)
    {
        _display = display;
        _opcode = opcode;
        _pointerOnWindow = pointerOnWindow;
        ReadButtonMap();
    }

    public string Name => "XInput2 raw button events";

    /// <summary>Connects to <paramref name="displayName"/> (null: DISPLAY) and asks for raw button events; null, with the reason, when it cannot.</summary>
    public static X11ButtonEvents? TryOpen(string? displayName, Func<bool> pointerOnWindow, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(pointerOnWindow);
        IntPtr display;
        try
        {
            display = Xlib.XOpenDisplay(displayName);
        }
        catch (DllNotFoundException)
        {
            problem = "libX11.so.6 is not installed";
            return null;
        }
        if (display == IntPtr.Zero)
        {
            problem = "cannot connect to the X server a second time";
            return null;
        }
        problem = SelectRawButtons(display, out int opcode);
        if (problem is not null)
        {
            Xlib.XCloseDisplay(display);
            return null;
        }
        return new X11ButtonEvents(display, opcode, pointerOnWindow);
    }

    // Raw events are delivered during another client's grab (raylib's own, while a button is held) from XInput 2.1 on.
    private static string? SelectRawButtons(IntPtr display, out int opcode)
    {
        if (!Xlib.XQueryExtension(display, "XInputExtension", out opcode, out _, out _)) return "the X server has no XInput extension";
        int major = 2, minor = 2;
        try
        {
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
                return $"the X server's XInput is version {major}.{minor}; 2.1 or later is needed";
            byte* bits = stackalloc byte[3];
            bits[0] = bits[1] = bits[2] = 0;
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(display, Xlib.XDefaultRootWindow(display), &mask, 1);
        }
        catch (DllNotFoundException)
        {
            return "libXi.so.6 is not installed";
        }
        Xlib.XFlush(display);
        return null;
    }

    public void TakeChanges(List<ButtonChange> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (_disposed) return;
        byte* xevent = stackalloc byte[XEventSize];
        while (Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, xevent);
            int type = *(int*)xevent;
            if (type == MappingNotify)
            {
                if (((XMappingEvent*)xevent)->Request == MappingPointer) ReadButtonMap();
                continue;
            }
            var cookie = (XGenericEventCookie*)xevent;
            if (type != GenericEvent || cookie->Extension != _opcode || !Xlib.XGetEventData(_display, cookie)) continue;
            try
            {
                if (cookie->EventType is XIRawButtonPress or XIRawButtonRelease)
                {
                    var raw = (XIRawEvent*)cookie->Data;
                    if (Mapped(raw->Detail) != PrimaryButton) continue;
                    if (cookie->EventType == XIRawButtonRelease) changes.Add(ButtonChange.Release);
                    else if (_pointerOnWindow()) changes.Add(ButtonChange.Press);
                }
            }
            finally
            {
                Xlib.XFreeEventData(_display, cookie);
            }
        }
    }

    private int Mapped(int physical) => physical >= 1 && physical <= _mappedButtons ? _buttonMap[physical - 1] : physical;

    private void ReadButtonMap()
    {
        fixed (byte* map = _buttonMap) _mappedButtons = Math.Max(0, Xlib.XGetPointerMapping(_display, map, _buttonMap.Length));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Xlib.XCloseDisplay(_display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public Xlib.EventHead Head;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XMappingEvent
    {
        public Xlib.EventHead Head;
        public CULong Window;
        public int Request;
        public int FirstKeycode;
        public int Count;
    }

    // The head of XIRawEvent, up to the button number.
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public Xlib.EventHead Head;
        public int Extension;
        public int EventType;
        public CULong Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, CULong window, XIEventMask* masks, int count);
}
