using System.Text.Json;

namespace DiceTactics.Engine;

/// <summary>
/// The prefs file format: a UTF-8 JSON object <c>{"version": 1, "ints": {"key": 123, ...}}</c>. Reading is strict
/// (duplicate keys, comments and trailing commas are refused) so a damaged file is noticed instead of half-read;
/// unknown top-level properties are kept as they are and written back, so a file from a newer build survives this one.
/// One entry of "ints" that is not a 32-bit integer (text, a fraction, a number past 32 bits) or has an empty key
/// spoils only itself: it is left out and named in the key problems, and the other entries are read.
/// </summary>
internal static class PrefsDocument
{
    public const int Version = 1;
    private const string VersionProperty = "version";
    private const string IntsProperty = "ints";

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };
    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    /// <summary>Reads <paramref name="bytes"/>; on failure <paramref name="problem"/> says what is wrong and where.</summary>
    public static bool TryParse(byte[] bytes, out Dictionary<string, int> values, out string problem) =>
        TryParse(bytes, out values, out _, out _, out problem);

    /// <summary>Reads <paramref name="bytes"/>, also giving the top-level members this build does not know, as raw JSON in
    /// file order, and what is wrong with each entry left out (<paramref name="keyProblems"/>).</summary>
    public static bool TryParse(byte[] bytes, out Dictionary<string, int> values, out List<KeyValuePair<string, string>> otherMembers,
        out List<string> keyProblems, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        otherMembers = [];
        keyProblems = [];
        JsonDocument document;
        try
        {
            // A file saved by a text editor may start with a UTF-8 byte order mark, which the parser refuses.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Utf8ByteOrderMark)) json = json[Utf8ByteOrderMark.Length..];
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            problem = DescribeSyntaxError(e);
            return false;
        }
        catch (InvalidOperationException e)
        {
            problem = DescribeUndecodableText(e);
            return false;
        }
        using (document)
        {
            try
            {
                problem = ReadRoot(document.RootElement, values, otherMembers, keyProblems) ?? "";
            }
            catch (InvalidOperationException e)
            {
                problem = DescribeUndecodableText(e);
            }
            return problem.Length == 0;
        }
    }

    // The parser checks names only as far as it must: bad UTF-8 bytes or a lone surrogate escape in a key surface
    // when the name is decoded, as an InvalidOperationException rather than a JsonException.
    private static string DescribeUndecodableText(InvalidOperationException e) =>
        $"it has text that is not valid Unicode: {e.Message}";

    /// <summary>The document for <paramref name="values"/>, keys in ordinal order so equal contents give equal bytes.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, int> values) => Serialize(values, []);

    /// <summary>The document for <paramref name="values"/>, followed by <paramref name="otherMembers"/> (raw JSON) as read.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, int> values, IReadOnlyList<KeyValuePair<string, string>> otherMembers)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, Version);
            writer.WriteStartObject(IntsProperty);
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
                writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
            foreach (var (name, json) in otherMembers)
            {
                writer.WritePropertyName(name);
                writer.WriteRawValue(json, skipInputValidation: false);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string? ReadRoot(JsonElement root, Dictionary<string, int> values, List<KeyValuePair<string, string>> otherMembers,
        List<string> keyProblems)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"the top level is {Describe(root)}, expected an object";

        if (!root.TryGetProperty(VersionProperty, out var version)) return $"it has no \"{VersionProperty}\"";
        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int number))
            return $"\"{VersionProperty}\" is {Describe(version)}, expected {Version}";
        if (number != Version) return $"it has version {number}, this game reads version {Version}";

        if (!root.TryGetProperty(IntsProperty, out var ints)) return $"it has no \"{IntsProperty}\" object";
        if (ints.ValueKind != JsonValueKind.Object) return $"\"{IntsProperty}\" is {Describe(ints)}, expected an object";

        foreach (var entry in ints.EnumerateObject())
        {
            if (EntryProblem(entry) is { } entryProblem) keyProblems.Add(entryProblem);
            else values[entry.Name] = entry.Value.GetInt32();
        }
        foreach (var member in root.EnumerateObject())
            if (member.Name is not (VersionProperty or IntsProperty)) otherMembers.Add(new(member.Name, member.Value.GetRawText()));
        return null;
    }

    private static string? EntryProblem(JsonProperty entry)
    {
        if (entry.Name.Length == 0) return $"\"{IntsProperty}\" has an empty key";
        string where = $"\"{IntsProperty}\".\"{JsonEncodedText.Encode(entry.Name)}\"";
        if (entry.Value.ValueKind != JsonValueKind.Number) return $"{where} is {Describe(entry.Value)}, expected a 32-bit integer";
        return entry.Value.TryGetInt32(out _) ? null : $"{where} is {Shortened(entry.Value.GetRawText())}, not a 32-bit integer";
    }

    // A number may be written with any count of digits: a message quotes only its start.
    private static string Shortened(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    private static string DescribeSyntaxError(JsonException e)
    {
        // The framework's message ends with its own zero-based "LineNumber: 0 | BytePositionInLine: 3."; we give
        // one-based numbers instead, as an editor shows them.
        string detail = e.Message;
        int suffix = detail.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (suffix >= 0) detail = detail[..suffix];
        return e.LineNumber is long line && e.BytePositionInLine is long position
            ? $"not valid JSON at line {line + 1}, byte {position + 1}: {detail}"
            : $"not valid JSON: {detail}";
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
