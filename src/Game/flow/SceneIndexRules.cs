using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Flow;

/// <summary>
/// Where play goes next, by build index. Scenes below the level offset are start-up scenes, the offset itself is the
/// tutorial, and progress after the last scene of the build list wraps to the first level after the tutorial.
/// </summary>
public static class SceneIndexRules
{
    /// <summary>The index to store when a level ends: the next level after a win, the same one after a loss, none when cancelled.</summary>
    public static int? AfterLevelEnd(GameResult result, int activeBuildIndex, int sceneCount, int firstNotTutorialLevelIndex) => result switch
    {
        GameResult.Victory => NextLevel(activeBuildIndex, sceneCount, firstNotTutorialLevelIndex),
        GameResult.Lose => activeBuildIndex,
        _ => null,
    };

    /// <summary>The level after <paramref name="activeBuildIndex"/>, wrapping after the last scene of the build list.</summary>
    public static int NextLevel(int activeBuildIndex, int sceneCount, int firstNotTutorialLevelIndex) =>
        activeBuildIndex + 1 == sceneCount ? firstNotTutorialLevelIndex : activeBuildIndex + 1;

    /// <summary>True for the build index of a level scene: from the level offset up to the last scene.</summary>
    public static bool IsLevelIndex(int buildIndex, int levelIndexOffset, int sceneCount) =>
        buildIndex >= levelIndexOffset && buildIndex < sceneCount;

    /// <summary>The stored index when it names a level scene, else the first level (the tutorial).</summary>
    public static int ResumeIndex(int storedIndex, int levelIndexOffset, int sceneCount) =>
        IsLevelIndex(storedIndex, levelIndexOffset, sceneCount) ? storedIndex : levelIndexOffset;
}
