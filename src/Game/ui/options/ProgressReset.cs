using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Options;

/// <summary>
/// Forgets the player's progress — the level to resume, the money, the heart parts and every level's heart pick-up —
/// and keeps the options. The store is flushed at once, so the reset holds even if the game stops right after.
/// </summary>
public static class ProgressReset
{
    /// <returns>The keys deleted.</returns>
    public static IReadOnlyList<string> Reset(PrefsStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var deleted = prefs.Keys.Where(k => !k.StartsWith(OptionKeys.Prefix, StringComparison.Ordinal)).ToList();
        foreach (var key in deleted) prefs.DeleteKey(key);
        prefs.Flush();
        Log.Info($"progress reset: {deleted.Count} stored value(s) removed, options kept");
        return deleted;
    }
}
