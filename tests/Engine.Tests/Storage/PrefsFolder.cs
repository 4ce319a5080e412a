using System.Text.Json;

namespace DiceTactics.Engine.Tests.Storage;

/// <summary>A temporary data folder for prefs tests; disposes the stores it opened, then deletes itself.</summary>
internal sealed class PrefsFolder : IDisposable
{
    private readonly List<PrefsStore> _stores = [];

    public PrefsFolder()
    {
        Directory = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", "prefs-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        FilePath = Path.Combine(Directory, "prefs.json");
    }

    public string Directory { get; }

    public string FilePath { get; }

    public PrefsStore Open(PrefsBounds? bounds = null)
    {
        var store = new PrefsStore(FilePath, bounds);
        _stores.Add(store);
        return store;
    }

    public void WriteFile(string content) => File.WriteAllText(FilePath, content);

    /// <summary>The integers in the file on disk, read with a plain JSON parser (not the store's own reader).</summary>
    public Dictionary<string, int> DiskInts()
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(1, document.RootElement.GetProperty("version").GetInt32());
        return document.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    public void Dispose()
    {
        foreach (var store in _stores) store.Dispose();
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}
