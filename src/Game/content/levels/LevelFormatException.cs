namespace DiceTactics.Game.Content.Levels;

/// <summary>A level file that cannot be played. The message names the file, the line or field, and the bad value.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string fileName, string where, string problem, Exception? inner = null)
        : base($"{fileName}: {where}: {problem}", inner)
    {
        FileName = fileName;
        Where = where;
    }

    public string FileName { get; }

    /// <summary>The line ("line 4") or field ("enemies[1].kind") at fault.</summary>
    public string Where { get; }
}
