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
        var header = ReplayHeader.Parse(path, text);
        header.RequireScene(path, DesktopBuildList.For(new DesktopOptions { Demo = header.Demo }).Count);
        return new ReplayFile(header, ScriptParser.Parse(path, text, screenshots: false));
    }
}
