using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace DiceTactics.Desktop;

/// <summary>
/// The primary button's presses and releases on Windows, every one, from the game window's own messages: its window
/// procedure is subclassed through the handle raylib gives, each left-button message is queued, and the message goes
/// on to the procedure it had before (raylib's input keeps working). Windows already swaps the buttons for a
/// left-handed mouse and turns touches and pen taps into these messages. Only one window is subclassed at a time.
/// Main thread only: the procedure runs while raylib polls the window's messages.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed unsafe class Win32ButtonEvents : IButtonEventSource
{
    private const int WindowProcedureIndex = -4; // GWLP_WNDPROC
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    private const uint LeftButtonDoubleClick = 0x0203; // the second press of a double click, when the window class asks for them

    private static readonly List<ButtonChange> Queued = [];
    private static IntPtr _previousProcedure;

    private readonly IntPtr _window;
    private bool _disposed;

    private Win32ButtonEvents(IntPtr window) => _window = window;

    public string Name => "the window's button messages";

    /// <summary>Subclasses <paramref name="window"/> (an HWND); null, with the reason, when it cannot.</summary>
    public static Win32ButtonEvents? TryInstall(IntPtr window, out string? problem)
    {
        if (window == IntPtr.Zero || !Environment.Is64BitProcess)
        {
            problem = window == IntPtr.Zero ? "raylib gave no window handle" : "a 32-bit process";
            return null;
        }
        if (_previousProcedure != IntPtr.Zero)
        {
            problem = "a window is already subclassed";
            return null;
        }
        delegate* unmanaged[Stdcall]<IntPtr, uint, IntPtr, IntPtr, IntPtr> procedure = &WindowProcedure;
        Marshal.SetLastPInvokeError(0);
        IntPtr previous = SetWindowLongPtrW(window, WindowProcedureIndex, (IntPtr)procedure);
        if (previous == IntPtr.Zero)
        {
            problem = $"SetWindowLongPtrW failed (error {Marshal.GetLastPInvokeError()})";
            return null;
        }
        _previousProcedure = previous;
        problem = null;
        return new Win32ButtonEvents(window);
    }

    public void TakeChanges(List<ButtonChange> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        changes.AddRange(Queued);
        Queued.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        SetWindowLongPtrW(_window, WindowProcedureIndex, _previousProcedure);
        _previousProcedure = IntPtr.Zero;
        Queued.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static IntPtr WindowProcedure(IntPtr window, uint message, IntPtr wParam, IntPtr lParam)
    {
        if ((message is LeftButtonDown or LeftButtonDoubleClick or LeftButtonUp) && Queued.Count < PrimaryButtonFrames.MaximumPending)
            Queued.Add(message == LeftButtonUp ? ButtonChange.Release : ButtonChange.Press);
        return CallWindowProcW(_previousProcedure, window, message, wParam, lParam);
    }

    [DllImport("user32.dll", SetLastError = true)]
    private static extern IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [DllImport("user32.dll")]
    private static extern IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}
