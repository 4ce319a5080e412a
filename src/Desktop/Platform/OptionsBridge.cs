using DiceTactics.Game.Ui.Options;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Applies the player's window options each frame: the sound volume and fullscreen (F11 flips the stored option, and
/// this follows it). A replay keeps its recorded window size, so it leaves fullscreen alone. Main thread only.
/// </summary>
public sealed class OptionsBridge(GameOptions options, bool keepWindowSize)
{
    private int _appliedVolume = -1;
    private int _windowedWidth = DesktopWindow.DefaultWidth;
    private int _windowedHeight = DesktopWindow.DefaultHeight;

    public void Update()
    {
        if (options.VolumePercent != _appliedVolume)
        {
            _appliedVolume = options.VolumePercent;
            Raylib.SetMasterVolume(_appliedVolume / 100f);
        }
        if (!keepWindowSize && options.Fullscreen != Raylib.IsWindowFullscreen()) ToggleFullscreen();
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }
}
