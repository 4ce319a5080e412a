using DiceTactics.Engine;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>
/// The game's scenes by build index: 0 the intro, 1 the quick start, then the shipped levels from
/// <see cref="LevelCatalog.TutorialBuildIndex"/> (the tutorial) on; after the last level play wraps to
/// <see cref="LevelCatalog.FirstLevelBuildIndex"/>.
/// </summary>
public static class GameBuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
        [StartUpScenes.Intro, StartUpScenes.QuickStart, .. LevelCatalog.Levels.Select(LevelScene.Definition)];
}
