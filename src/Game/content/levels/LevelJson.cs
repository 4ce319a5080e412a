using System.Text.Json;
using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Levels;

/// <summary>
/// Reads the values of one level file, each with the path of its field, so that every refusal names the file, the
/// field and the value found there.
/// </summary>
internal sealed class LevelJson(string fileName)
{
    public string FileName { get; } = fileName;

    public LevelFormatException Error(string where, string problem) => new(FileName, where, problem);

    /// <summary>Refuses any member of <paramref name="obj"/> that is not in <paramref name="known"/>.</summary>
    public void OnlyKnownFields(JsonElement obj, string where, IReadOnlyCollection<string> known, string what)
    {
        foreach (var member in obj.EnumerateObject())
        {
            if (!known.Contains(member.Name))
                throw Error(Join(where, member.Name), $"'{member.Name}' is not a field of {what} (known: {string.Join(", ", known)})");
        }
    }

    public JsonElement Object(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Object) throw Error(where, $"expected an object, found {Show(value)}");
        return value;
    }

    public JsonElement Array(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Array) throw Error(where, $"expected a list, found {Show(value)}");
        return value;
    }

    public JsonElement? Optional(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;

    public JsonElement Required(JsonElement obj, string where, string name) =>
        Optional(obj, name) ?? throw Error(Join(where, name), "is missing");

    public int Int(JsonElement value, string where, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw Error(where, $"expected a whole number, found {Show(value)}");
        if (number < min || number > max) throw Error(where, $"{number} is out of range ({min} to {max})");
        return number;
    }

    public string String(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.String) throw Error(where, $"expected a text in quotes, found {Show(value)}");
        return value.GetString()!;
    }

    public bool Bool(JsonElement value, string where) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(where, $"expected true or false, found {Show(value)}"),
    };

    /// <summary>A name out of an enumeration, spelt exactly as declared.</summary>
    public T Name<T>(JsonElement value, string where, string what) where T : struct, Enum
    {
        string text = String(value, where);
        if (!Enum.TryParse<T>(text, ignoreCase: false, out var parsed) || !Enum.IsDefined(parsed) || text.Any(char.IsDigit))
            throw Error(where, $"unknown {what} '{text}' (known: {string.Join(", ", Enum.GetNames<T>())})");
        return parsed;
    }

    /// <summary>"Up", "Down", "Left" or "Right", as the player sees the board.</summary>
    public Int2 Direction(JsonElement value, string where) => String(value, where) switch
    {
        "Up" => Int2.Up,
        "Down" => Int2.Down,
        "Left" => Int2.Left,
        "Right" => Int2.Right,
        var other => throw Error(where, $"unknown direction '{other}' (known: Up, Down, Left, Right)"),
    };

    public static string Join(string where, string name)
    {
        // A field with an empty name still needs a place the author can find.
        if (name.Length == 0) name = "\"\"";
        return where.Length == 0 ? name : $"{where}.{name}";
    }

    /// <summary>A text cut to a length that fits a message.</summary>
    public static string Shorten(string text) => text.Length > 40 ? text[..37] + "..." : text;

    public static string Show(JsonElement value)
    {
        string raw = value.GetRawText();
        if (raw.Length > 40) raw = raw[..37] + "...";
        return value.ValueKind switch
        {
            JsonValueKind.Object => $"an object {raw}",
            JsonValueKind.Array => $"a list {raw}",
            JsonValueKind.String => $"the text {raw}",
            JsonValueKind.Number => $"the number {raw}",
            _ => raw,
        };
    }
}
