/*
 * Turns the text of a JSON settings file into a table of named fields and hands them out through
 * typed getters. Read loads the text and passes it to Parse, which checks the outer shape and
 * fills the table. Each getter fetches its element through Field, which also marks the name as
 * asked for, then checks kind and range. RequireNoOtherFields compares the table with those marks,
 * so it has to be called after the last getter.
 */
using System.Globalization;
using System.Text.Json;
using DiceTactics.Engine;

namespace DiceTactics.Game.Services.Settings;

/// <summary>
/// A flat JSON settings file read field by field. Every problem is an <see cref="InvalidDataException"/> naming the
/// file, and the field and its value (or the line, for broken JSON): a missing file, one that is no regular file or is
/// too large (<see cref="InputFile"/>), a missing, unknown or mistyped field, a value out of range.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>
    /// Names match by exact case: "Social" in the file does not satisfy a request for "social".
    /// </summary>
    private readonly Dictionary<string, JsonElement> _fields = new(StringComparer.Ordinal);
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    private SettingsFile(string path) => Path = path;

    /// <summary>The file's path, as given.</summary>
    public string Path { get; }

    public static SettingsFile Read(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string text;
        try
        {
            text = InputFile.ReadAllText(path);
        }
        catch (InputFileException e) when (e.IsMissing)
        {
            // Carries no inner exception, unlike the general case below, which keeps its cause.
            throw new InvalidDataException($"settings file '{path}' is missing");
        }
        catch (InputFileException e)
        {
            throw new InvalidDataException($"settings file '{path}' cannot be read: {e.Message}", e);
        }
        return Parse(path, text);
    }

    /// <summary>Parses <paramref name="text"/>; <paramref name="path"/> only names it in messages.</summary>
    public static SettingsFile Parse(string path, string text)
    {
        var file = new SettingsFile(path);
        try
        {
            // Comments and trailing commas are accepted, so a hand-edited file may contain both.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"settings file '{path}' must hold one JSON object, got {doc.RootElement.ValueKind}");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                // The clone outlives the document, which is disposed when the try block ends;
                // without it the getters would read a disposed document.
                if (!file._fields.TryAdd(property.Name, property.Value.Clone()))
                    throw new InvalidDataException($"settings file '{path}': field '{property.Name}' is given twice");
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"settings file '{path}' is not valid JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}", e);
        }
        return file;
    }

    public bool Bool(string field)
    {
        var value = Field(field);
        // Nothing is converted: the string "true" and the number 1 are both refused.
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Bad(field, value, "true or false"),
        };
    }

    public string String(string field)
    {
        var value = Field(field);
        // A JSON null has its own kind and is refused here, so GetString cannot return null; an
        // empty string passes.
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Bad(field, value, "a string");
    }

    /// <summary>A string whose value never appears in a message (keys, tokens).</summary>
    public string SecretString(string field)
    {
        var value = Field(field);
        // Does not use Bad, because that quotes the raw value; only the kind is reported.
        return value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new InvalidDataException($"settings file '{Path}': field '{field}' must be a string, got a {value.ValueKind} (value not shown)");
    }

    public int Int(string field, int minimum = int.MinValue, int maximum = int.MaxValue)
    {
        var value = Field(field);
        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        // Both bounds are inclusive: with 1 and 10, 10 passes and 11 is refused, as is 3.5.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int n) && n >= minimum && n <= maximum) return n;
        throw Bad(field, value, $"a whole number from {minimum} to {maximum}");
    }

    public long Long(string field, long minimum = long.MinValue)
    {
        var value = Field(field);
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) && n >= minimum) return n;
        throw Bad(field, value, $"a whole number of at least {minimum}");
    }

    /// <summary>A finite number strictly above <paramref name="above"/>.</summary>
    public double Number(string field, double above)
    {
        var value = Field(field);
        // The bound itself is refused: above 0, 0.1 passes and 0 does not.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite(d) && d > above) return d;
        throw Bad(field, value, $"a number above {above.ToString(CultureInfo.InvariantCulture)}");
    }

    public IReadOnlyList<string> Strings(string field)
    {
        var value = Field(field);
        if (value.ValueKind != JsonValueKind.Array) throw Bad(field, value, "a list of strings");
        var list = new List<string>();
        foreach (var item in value.EnumerateArray())
        {
            // One wrong item refuses the whole list, and the message shows that item alone; an
            // empty array gives an empty list.
            if (item.ValueKind != JsonValueKind.String) throw Bad(field, item, "a list of strings");
            list.Add(item.GetString()!);
        }
        return list;
    }

    /// <summary>Refuses fields nobody asked for: a misspelt name would otherwise fall back silently.</summary>
    public void RequireNoOtherFields()
    {
        foreach (var name in _fields.Keys)
            if (!_read.Contains(name))
                throw new InvalidDataException($"settings file '{Path}': unknown field '{name}'");
    }

    private JsonElement Field(string field)
    {
        _read.Add(field);
        return _fields.TryGetValue(field, out var value)
            ? value
            : throw new InvalidDataException($"settings file '{Path}': field '{field}' is missing");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so getters can use it in a throw expression.
    /// </summary>
    private InvalidDataException Bad(string field, JsonElement value, string expected) =>
        new($"settings file '{Path}': field '{field}' must be {expected}, got {Shown(value)}");

    private static string Shown(JsonElement value)
    {
        string raw = value.GetRawText();
        // Text of up to 60 characters is shown whole; 61 or more becomes 57 plus three dots, again
        // 60.
        return raw.Length <= 60 ? raw : raw[..57] + "...";
    }
}
