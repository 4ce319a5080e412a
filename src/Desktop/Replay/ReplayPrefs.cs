using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>Puts a replay's recorded preferences (progress and options) into the store it plays with.</summary>
public static class ReplayPrefs
{
    public static void Restore(PrefsStore prefs, ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(header);
        prefs.DeleteAll();
        foreach (var (key, value) in header.Prefs) prefs.SetInt(key, value);
        prefs.Flush();
    }
}
