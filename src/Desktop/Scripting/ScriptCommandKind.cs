namespace DiceTactics.Desktop;

/// <summary>What one line of an input script does.</summary>
public enum ScriptCommandKind
{
    Press,
    Move,
    Release,
    Drag,
    Key,
    Screenshot,
    Quit,
}
