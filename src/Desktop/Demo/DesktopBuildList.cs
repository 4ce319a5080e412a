using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// The scenes the desktop app can start with. By default the game's own build list: the intro at index 0, the
/// quick start at 1, the tutorial at 2 and the levels after it. <c>--demo NAME</c> runs one showcase scene on its own
/// instead: the renderer demo (the frame-time figures are measured on it), the hand playground, the tutorial
/// playground with the move preview, the services' intro, the enemies' intents, the threats and preview marks, or today's daily puzzle.
/// </summary>
public static class DesktopBuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes => Game.Content.Scenes.GameBuildList.Scenes;

    public static IReadOnlyDictionary<string, SceneDefinition> Demos { get; } = new Dictionary<string, SceneDefinition>(StringComparer.Ordinal)
    {
        ["renderer"] = DemoScene.Definition,
        ["hand"] = Game.Demo.PlaygroundScene.Definition,
        ["tutorial"] = Game.Demo.TutorialPlaygroundScene.Definition,
        ["services"] = Game.Content.Intro.IntroScene.Definition,
        ["intents"] = Game.Ui.Intents.IntentsShowcase.Definition,
        ["threats"] = Game.Ui.Intents.ThreatsShowcase.Definition,
        ["daily"] = Game.Content.Daily.DailyScene.Definition,
    };

    /// <summary>The build list the options ask for: one demo scene, or the game.</summary>
    public static IReadOnlyList<SceneDefinition> For(DesktopOptions options) =>
        options.Demo is string demo ? [Demos[demo]] : Scenes;
}
