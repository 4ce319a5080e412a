namespace DiceTactics.Desktop;

/// <summary>A recorded level attempt read back: its header and its input as a checked script.</summary>
public sealed record ReplayFile(ReplayHeader Header, InputScript Script)
{
    /// <summary>
    /// Reads and checks the replay at <paramref name="path"/>; any problem is a <see cref="ScriptParseException"/>.
    /// A replay may come from anyone, so it is input only: a screenshot line is refused.
    /// </summary>
    public static ReplayFile Load(string path)
    {
        string text = InputScript.ReadText("--replay", path);
        return new ReplayFile(ReplayHeader.Parse(path, text), ScriptParser.Parse(path, text, screenshots: false));
    }
}
