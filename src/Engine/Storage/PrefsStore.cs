namespace DiceTactics.Engine;

/// <summary>Placeholder until the prefs store lands: integer key-value store kept in a file.</summary>
public sealed class PrefsStore
{
    private readonly Dictionary<string, int> _values = [];

    public PrefsStore(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => _values[key] = value;

    public void Flush() { }
}
