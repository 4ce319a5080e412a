/*
 * Runs a single shipped level in a headless host for the teaching tests, and supplies the input
 * they share. Load comes first, since the other helpers act on the host it returns or on the main
 * camera of the loaded scene. The caller owns that host and disposes it.
 */
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Ui.Teaching;

namespace DiceTactics.Game.Tests.Ui.Teaching;

/// <summary>A shipped level loaded headless in a portrait window, with key taps and pointer moves.</summary>
internal static class TeachingWorld
{
    /// <summary>
    /// Single throws if no level, or more than one, has this file name.
    /// </summary>
    public static LevelDefinition Level(string fileName) => LevelCatalog.Levels.Single(l => l.FileName == fileName);

    /// <summary>Loads <paramref name="fileName"/>; with <paramref name="captionsSeen"/> every teaching caption counts as seen already.</summary>
    public static GameTestHost Load(string fileName, bool captionsSeen = true, string? dataDirectory = null, int width = 600, int height = 960)
    {
        var test = new GameTestHost([LevelScene.Definition(Level(fileName))], seed: 5, dataDirectory: dataDirectory);
        test.Host.Screen.SetSize(width, height);
        // The marks are written after the host is created and before the scene loads, so the
        // captions find them from their first frame.
        if (captionsSeen)
            foreach (var caption in TeachingCaptions.All) Prefs.SetInt(caption.Key, 1);
        test.Host.Scenes.LoadScene(0);
        test.Frames(3);
        return test;
    }

    /// <summary>
    /// Takes two frames: the key is down for one and up for the next.
    /// </summary>
    public static void Tap(GameTestHost test, Key key)
    {
        test.Host.Input.PressKey(key);
        test.Frames(1);
        test.Host.Input.ReleaseKey(key);
        test.Frames(1);
    }

    /// <summary>
    /// Waits slightly longer than the hover delay, so a tooltip due at this point is up on return.
    /// </summary>
    public static void Point(GameTestHost test, Vec2 at)
    {
        test.Host.Input.SetMousePosition(at);
        test.Seconds(TooltipView.HoverDelay + 0.05);
    }

    public static Vec2 OnScreen(Vec3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }
}
