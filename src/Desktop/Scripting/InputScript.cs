using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>A checked input script: its commands in file order, their times never going backwards.</summary>
public sealed class InputScript(string fileName, IReadOnlyList<ScriptCommand> commands)
{
    public string FileName { get; } = fileName;

    public IReadOnlyList<ScriptCommand> Commands { get; } = commands;

    /// <summary>Reads and checks the script at <paramref name="path"/>; any problem is a <see cref="ScriptParseException"/>.</summary>
    public static InputScript Load(string path) => ScriptParser.Parse(path, ReadText("--script", path));

    /// <summary>The text of a script or replay file named by <paramref name="option"/>: a regular file of bounded size.</summary>
    internal static string ReadText(string option, string path)
    {
        try
        {
            return InputFile.ReadAllText(path);
        }
        catch (InputFileException e)
        {
            throw new ScriptParseException($"{option} '{path}': cannot be read ({e.Message})");
        }
    }
}
