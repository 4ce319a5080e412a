using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Draws one frame: the main camera's view of the world, the UI canvases on top, what is carried above the UI (a held
/// die), then the desktop's own quit prompt.
/// Main thread only; call <see cref="UpdateScreen"/> before the engine steps and <see cref="Draw"/> between
/// <c>BeginDrawing</c> and <c>EndDrawing</c>.
/// </summary>
public sealed class FrameRenderer(EngineHost host, TextureCache textures, FontLibrary fonts)
{
    private readonly DrawList _drawList = new();
    private readonly WorldRenderer _world = new(textures);
    private readonly UiRenderer _ui = new(textures, fonts);

    public QuitPrompt QuitPrompt { get; } = new();

    /// <summary>Tells the engine the window's size in pixels; the whole window is safe on a desktop.</summary>
    public void UpdateScreen()
    {
        int width = Math.Max(1, Raylib.GetScreenWidth()), height = Math.Max(1, Raylib.GetScreenHeight());
        host.Screen.SetSize(width, height);
        QuitPrompt.Layout(width, height);
    }

    public void Draw(bool quitPromptOpen)
    {
        _drawList.Collect(host);
        _world.Draw(_drawList);
        _ui.Draw(_drawList);
        _world.DrawAboveUi(_drawList);
        if (quitPromptOpen) QuitPrompt.Draw(fonts.Font, host.Screen.Width, host.Screen.Height);
    }
}
