using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// The scenes the desktop app can start with; index 0 is the renderer demo until the game's scenes exist, index 1 the
/// hand playground (<c>--scene 1</c>), index 2 the services' intro (typed logo, SDK start-up, ads), index 3 the
/// tutorial playground with the move preview.
/// </summary>
public static class DesktopBuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        DemoScene.Definition, Game.Content.PlaygroundScene.Definition, Game.Content.Intro.IntroScene.Definition,
        Game.Content.TutorialPlaygroundScene.Definition,
    ];
}
