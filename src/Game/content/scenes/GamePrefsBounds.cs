using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>
/// The bounds of every number the game stores, given to its hosts' prefs (<see cref="EngineOptions.PrefsBounds"/>) so
/// an edited or damaged file can neither hang the game nor be used as it is: the level to resume is one of the
/// levels, money is 0 to its cap, heart parts 0 to as many as the levels hold, a level's heart-part mark and a
/// teaching caption's seen mark 0 or 1, a level's best stars 0 to 3, the daily puzzle's day a date and its best 0 to 999
/// turns, and the options what the options panel can set.
/// </summary>
public static class GamePrefsBounds
{
    /// <summary>As many heart parts as the shipped levels hold, and the daily puzzle's one: each level's part is taken once.</summary>
    public static int HeartPartsCap { get; } = LevelCatalog.Levels.Sum(level => level.Count(BoardTile.HeartPart)) + 1;

    public static PrefsBounds Table { get; } = new(
    [
        // A stored level outside the levels would leave start-up stuck, or resume in the daily puzzle: the tutorial is the default.
        new PrefsBound(Consts.SceneIndexString, LevelCatalog.TutorialBuildIndex, GameBuildList.LastLevelIndex, PrefsRepair.UseDefault),
        new PrefsBound(Consts.PlayerMoneyString, 0, MoneyRules.Cap, PrefsRepair.Clamp),
        new PrefsBound(Consts.HealthPartsCountString, 0, HeartPartsCap, PrefsRepair.Clamp),
        new PrefsBound(Consts.HeartPickupKeyPrefix, 0, 1, PrefsRepair.UseDefault) { IsPrefix = true },
        // A teaching caption seen (1) or not.
        new PrefsBound(Ui.Teaching.TeachingCaption.KeyPrefix, 0, 1, PrefsRepair.UseDefault) { IsPrefix = true },
        new PrefsBound(LevelStars.KeyPrefix, 0, StarRules.Most, PrefsRepair.Clamp) { IsPrefix = true },
        .. Daily.DailyBest.Bounds,
        .. GameOptions.Bounds,
    ]);
}
