namespace DiceTactics.Engine;

/// <summary>Placeholder until the camera and UI model land: size of the window in pixels.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1920;
}
