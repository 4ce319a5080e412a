namespace DiceTactics.Engine;

/// <summary>
/// A file given to the game that cannot be read as input. The message says why ("is a directory, not a regular
/// file") without the path, for the caller to put after the name the file was given by (an option, a setting).
/// </summary>
public sealed class InputFileException(string message, bool missing = false) : IOException(message)
{
    /// <summary>True when nothing is at the path.</summary>
    public bool IsMissing { get; } = missing;
}
