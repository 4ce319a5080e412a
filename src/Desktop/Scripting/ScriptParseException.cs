namespace DiceTactics.Desktop;

/// <summary>An input script that cannot be run: the message names the file, the line number, the line and what was expected.</summary>
public sealed class ScriptParseException(string message) : Exception(message);
