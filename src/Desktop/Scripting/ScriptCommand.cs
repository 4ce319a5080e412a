using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>One line of an input script: what to do, and when, in seconds of game time since the first scene started.</summary>
public sealed record ScriptCommand(int LineNumber, double AtSeconds, ScriptCommandKind Kind)
{
    /// <summary>The point of press, move and release; where a drag starts.</summary>
    public ScriptPoint From { get; init; }

    /// <summary>Where a drag ends.</summary>
    public ScriptPoint To { get; init; }

    public Key Key { get; init; }

    /// <summary>Full path of the PNG a screenshot writes.</summary>
    public string? Path { get; init; }

    /// <summary>For a screenshot: the name of the object whose first frame on screen it waits for; null to take it at once.</summary>
    public string? WhenShown { get; init; }
}
