using System.Globalization;
using DiceTactics.Engine;

namespace DiceTactics.Game.Flow;

/// <summary>
/// The best stars of every level, kept under "LevelStars_{level}" with the level's number: 0 (never won) to
/// <see cref="StarRules.Most"/>. A new result only ever raises the stored one, and is flushed at once so a win is not
/// lost to a crash.
/// </summary>
public static class LevelStars
{
    public const string KeyPrefix = "LevelStars_";

    public static string Key(int level) => string.Create(CultureInfo.InvariantCulture, $"{KeyPrefix}{level}");

    /// <summary>The best stars stored for <paramref name="level"/>, 0 when it has never been won.</summary>
    public static int Best(PrefsStore prefs, int level)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Math.Clamp(prefs.GetInt(Key(level), 0), 0, StarRules.Most);
    }

    /// <summary>Keeps <paramref name="stars"/> for <paramref name="level"/> when they beat the stored best; returns the best.</summary>
    public static int Record(PrefsStore prefs, int level, int stars)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (stars < 0 || stars > StarRules.Most)
            throw new ArgumentOutOfRangeException(nameof(stars), stars, $"a level earns 0 to {StarRules.Most} stars");
        int best = Best(prefs, level);
        if (stars <= best) return best;
        prefs.SetInt(Key(level), stars);
        prefs.Flush();
        return stars;
    }
}
