using DiceTactics.Engine;
using DiceTactics.Game.Content.Daily;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>
/// The game's scenes by build index: 0 the intro, 1 the quick start, then the shipped levels from
/// <see cref="LevelCatalog.TutorialBuildIndex"/> (the tutorial) to <see cref="LastLevelIndex"/>, and last the daily
/// puzzle at <see cref="DailyBuildIndex"/>, which the title screen opens. After the last level play wraps to
/// <see cref="LevelCatalog.FirstLevelBuildIndex"/>; the daily puzzle is no part of that progression.
/// </summary>
public static class GameBuildList
{
    public static int LastLevelIndex => LevelCatalog.TutorialBuildIndex + LevelCatalog.Levels.Count - 1;

    public static int DailyBuildIndex => LastLevelIndex + 1;

    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
        [StartUpScenes.Intro, StartUpScenes.QuickStart, .. LevelCatalog.Levels.Select(LevelScene.Definition), DailyScene.Definition];
}
