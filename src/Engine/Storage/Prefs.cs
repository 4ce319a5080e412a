namespace DiceTactics.Engine;

/// <summary>
/// The running host's persistent key-value store (<see cref="EngineHost.Prefs"/>), for game code. Main thread only;
/// see <see cref="PrefsStore"/> for when values reach the disk.
/// </summary>
public static class Prefs
{
    private static PrefsStore Store => EngineHost.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Flush() => Store.Flush();
}
