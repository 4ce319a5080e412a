namespace DiceTactics.Desktop;

/// <summary>A recorded level attempt read back: its header and its input as a checked script.</summary>
public sealed record ReplayFile(ReplayHeader Header, InputScript Script)
{
    /// <summary>Reads and checks the replay at <paramref name="path"/>; any problem is a <see cref="ScriptParseException"/>.</summary>
    public static ReplayFile Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptParseException($"--replay '{path}': cannot be read ({e.Message})");
        }
        return new ReplayFile(ReplayHeader.Parse(path, text), ScriptParser.Parse(path, text));
    }
}
