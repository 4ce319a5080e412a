using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// Keys only the desktop has: F11 toggles fullscreen, F12 saves a screenshot into the data directory, Escape asks
/// before quitting (a second Escape, or the prompt's Stay, keeps playing) unless the game used that press to close
/// one of its panels. Read after the engine's step, so the game sees Escape first. Main thread only.
/// </summary>
public sealed class DesktopKeys(EngineHost host, KeyTaps keys, PrimaryButtonFrames buttons)
{
    private string? _screenshotRequest;

    public bool QuitRequested { get; private set; }

    public bool QuitPromptOpen { get; private set; }

    /// <summary>Reads this frame's keys after the step; <paramref name="prompt"/> tells where the quit prompt's buttons are.</summary>
    public void Update(QuitPrompt prompt)
    {
        // The window follows the stored option (OptionsBridge), so the choice is kept for the next run.
        if (keys.WasPressed(KeyboardKey.F11)) Game.Ui.Options.GameOptions.For(host).Fullscreen ^= true;
        if (keys.WasPressed(KeyboardKey.F12))
            _screenshotRequest = ScreenshotWriter.NextFreePath(Path.Combine(host.DataDirectoryPath, "screenshots"));

        if (QuitPromptOpen)
        {
            if (keys.WasPressed(KeyboardKey.Escape)) QuitPromptOpen = false;
            else if (keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.Y)) QuitRequested = true;
            else if (buttons.PressedThisFrame)
            {
                var mouse = Raylib.GetMousePosition();
                if (Raylib.CheckCollisionPointRec(mouse, prompt.QuitButton)) QuitRequested = true;
                else if (Raylib.CheckCollisionPointRec(mouse, prompt.StayButton)) QuitPromptOpen = false;
            }
        }
        else if (keys.WasPressed(KeyboardKey.Escape) && !host.Input.WasKeyUsedThisFrame(Key.Escape))
        {
            QuitPromptOpen = true;
        }
    }

    /// <summary>The path asked for with F12 since the last call, or null.</summary>
    public string? TakeScreenshotRequest()
    {
        var path = _screenshotRequest;
        _screenshotRequest = null;
        return path;
    }
}
