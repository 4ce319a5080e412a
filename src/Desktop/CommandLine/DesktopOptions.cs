namespace DiceTactics.Desktop;

/// <summary>What the desktop app was asked to do on its command line, already checked.</summary>
public sealed record DesktopOptions
{
    /// <summary>Folder for preferences, screenshots and logs; null lets the engine pick its default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of a PNG written from the last frame, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Name of the showcase scene to run on its own instead of the game (see <see cref="DesktopBuildList.Demos"/>), or null.</summary>
    public string? Demo { get; init; }

    /// <summary>Build index of the first scene.</summary>
    public int SceneIndex { get; init; }

    public int? Seed { get; init; }

    /// <summary>Print a summary of frame times (milliseconds) when the app quits.</summary>
    public bool ReportFrameTimes { get; init; }

    /// <summary>Draw as fast as possible instead of at the monitor's refresh rate (for measuring).</summary>
    public bool UnlimitedFrameRate { get; init; }

    /// <summary>Window size in pixels at start.</summary>
    public int WindowWidth { get; init; } = DesktopWindow.DefaultWidth;

    public int WindowHeight { get; init; } = DesktopWindow.DefaultHeight;

    /// <summary>Input played into the game in place of the mouse and keyboard, already checked; null for none.</summary>
    public InputScript? Script { get; init; }

    /// <summary>A recorded level attempt to play back (its seed, scene, window, preferences and input), or null.</summary>
    public ReplayFile? Replay { get; init; }

    /// <summary>Print every log line (information too, and raylib's own); otherwise only warnings and errors.</summary>
    public bool Verbose { get; init; }
}
