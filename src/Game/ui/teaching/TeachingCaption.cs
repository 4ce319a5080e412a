using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// One idea taught once: its stored key ("Seen." and its id), its words, the levels it belongs to and the square it
/// speaks of (the caption stands beside that square and never over it).
/// </summary>
public sealed record TeachingCaption(string Id, string Title, string Line, Func<LevelDefinition, bool> Applies, Func<Cell, bool> IsSubject)
{
    public const string KeyPrefix = "Seen.";

    /// <summary>The prefs key that holds 1 once the caption has been shown.</summary>
    public string Key => KeyPrefix + Id;
}
