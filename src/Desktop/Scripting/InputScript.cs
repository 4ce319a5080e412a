namespace DiceTactics.Desktop;

/// <summary>A checked input script: its commands in file order, their times never going backwards.</summary>
public sealed class InputScript(string fileName, IReadOnlyList<ScriptCommand> commands)
{
    public string FileName { get; } = fileName;

    public IReadOnlyList<ScriptCommand> Commands { get; } = commands;

    /// <summary>Reads and checks the script at <paramref name="path"/>; any problem is a <see cref="ScriptParseException"/>.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptParseException($"--script '{path}': cannot be read ({e.Message})");
        }
        return ScriptParser.Parse(path, text);
    }
}
