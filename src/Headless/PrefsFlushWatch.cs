using System.Text.Json;

namespace DiceTactics.Headless;

/// <summary>
/// Watches the prefs file between frames and reports each new version the game has written, as one line
/// "flushed {json}" with the file's integers; the file as it was when the watch began is reported as "found {json}". A crash test kills the process at random and then compares the file
/// it finds with the last line: a value reported flushed must still be there.
/// </summary>
public sealed class PrefsFlushWatch(string path, TextWriter output)
{
    private long _length = -1;
    private DateTime _written;
    private string? _lastReported;
    private bool _looked;

    /// <summary>Reports the file if it changed since the last look; call between frames.</summary>
    public void Look()
    {
        var info = new FileInfo(path);
        bool first = !_looked;
        _looked = true;
        if (!info.Exists) return;
        if (info.Length == _length && info.LastWriteTimeUtc == _written) return;
        _length = info.Length;
        _written = info.LastWriteTimeUtc;
        string text;
        try
        {
            text = DiceTactics.Engine.InputFile.ReadAllText(path);
        }
        catch (IOException)
        {
            return; // replaced while being read (the next look sees the new one), or no file the game could have written
        }
        var ints = ReadInts(text);
        if (ints is null) return;
        string line = JsonSerializer.Serialize(ints);
        if (line == _lastReported) return;
        _lastReported = line;
        output.WriteLine((first ? "found " : "flushed ") + line);
        output.Flush();
    }

    /// <summary>The integers of a prefs file's text, or null when it is not a whole prefs document.</summary>
    public static SortedDictionary<string, int>? ReadInts(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (!document.RootElement.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object) return null;
            var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var entry in ints.EnumerateObject()) values[entry.Name] = entry.Value.GetInt32();
            return values;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }
}
