using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Content.Title;

/// <summary>
/// The levels for the level select, read from the store. A level is reached when it is the tutorial, when play
/// resumes there or further on, or when the level before it has been won (has stars): replaying an early level
/// moves where play resumes back, but never locks what was already open.
/// </summary>
public static class LevelEntries
{
    /// <summary>"Tutorial" for the tutorial, "Level N" for the others.</summary>
    public static string Caption(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.Tutorial is not null ? Scenes.LevelScene.TutorialTitle : HudTopBar.LevelCaption(level.Level);
    }

    /// <param name="levels">The levels in build order, the first at <paramref name="firstBuildIndex"/>.</param>
    public static IReadOnlyList<LevelEntry> Read(PrefsStore prefs, IReadOnlyList<LevelDefinition> levels, int firstBuildIndex)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(levels);
        int last = firstBuildIndex + levels.Count - 1;
        int stored = prefs.GetInt(Consts.SceneIndexString, firstBuildIndex);
        int furthest = SceneIndexRules.ResumeIndex(stored, firstBuildIndex, last + 1);
        var stars = levels.Select(l => LevelStars.Best(prefs, l.Level)).ToList();
        for (int i = 0; i < levels.Count; i++)
            if (stars[i] > 0) furthest = Math.Max(furthest, Math.Min(last, firstBuildIndex + i + 1));
        return [.. levels.Select((level, i) =>
            new LevelEntry(firstBuildIndex + i, Caption(level), level.Name, stars[i], firstBuildIndex + i <= furthest))];
    }
}
