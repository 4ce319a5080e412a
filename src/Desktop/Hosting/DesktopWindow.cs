namespace DiceTactics.Desktop;

/// <summary>Size limits of the game window, in pixels; the game is laid out for portrait screens.</summary>
public static class DesktopWindow
{
    public const string Title = Game.GameAssembly.Title;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Below this the buttons and texts of a portrait layout stop being readable.</summary>
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 360;

    /// <summary>Longest side accepted: far larger windows end in an X11 BadValue error instead of opening.</summary>
    public const int MaximumSide = 16384;
}
