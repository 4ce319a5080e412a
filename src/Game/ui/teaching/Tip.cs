using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>What a thing in the game is called, one sentence on what it does, and its picture where it has one.</summary>
public sealed record Tip(string Name, string Line, Texture2D? Picture = null)
{
    /// <summary>The tooltip's words: "Sword: Strikes the square in front.".</summary>
    public string Text => $"{Name}: {Line}";
}
