using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Flow;

/// <summary>
/// Where play goes next, by build index. Scenes below the level offset are start-up scenes, the offset itself is the
/// tutorial, and progress after the last level wraps to the first level after the tutorial. Scenes after the last
/// level (the daily puzzle) are played from the title but are no part of the progression: they store nothing.
/// </summary>
public static class SceneIndexRules
{
    /// <summary>
    /// The index to store when a level ends: the next level after a win, the same one after a loss, none when cancelled
    /// or when the scene lies after the levels (<paramref name="levelsEnd"/> is one past the last level).
    /// </summary>
    public static int? AfterLevelEnd(GameResult result, int activeBuildIndex, int levelsEnd, int firstNotTutorialLevelIndex) =>
        activeBuildIndex >= levelsEnd ? null : result switch
        {
            GameResult.Victory => NextLevel(activeBuildIndex, levelsEnd, firstNotTutorialLevelIndex),
            GameResult.Lose => activeBuildIndex,
            _ => null,
        };

    /// <summary>The level after <paramref name="activeBuildIndex"/>, wrapping after the last level; never a scene after the levels.</summary>
    public static int NextLevel(int activeBuildIndex, int levelsEnd, int firstNotTutorialLevelIndex) =>
        activeBuildIndex + 1 >= levelsEnd ? firstNotTutorialLevelIndex : activeBuildIndex + 1;

    /// <summary>
    /// Where an end screen's next-level button goes: from a level the next one; from a scene after the levels back to
    /// the stored level, the one play resumes at.
    /// </summary>
    public static int NextScene(int activeBuildIndex, int storedIndex, int levelIndexOffset, int levelsEnd, int firstNotTutorialLevelIndex) =>
        activeBuildIndex >= levelsEnd
            ? ResumeIndex(storedIndex, levelIndexOffset, levelsEnd)
            : NextLevel(activeBuildIndex, levelsEnd, firstNotTutorialLevelIndex);

    /// <summary>True for the build index of a level scene: from the level offset up to the last level.</summary>
    public static bool IsLevelIndex(int buildIndex, int levelIndexOffset, int levelsEnd) =>
        buildIndex >= levelIndexOffset && buildIndex < levelsEnd;

    /// <summary>The stored index when it names a level scene, else the first level (the tutorial).</summary>
    public static int ResumeIndex(int storedIndex, int levelIndexOffset, int levelsEnd) =>
        IsLevelIndex(storedIndex, levelIndexOffset, levelsEnd) ? storedIndex : levelIndexOffset;
}
