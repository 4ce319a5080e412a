using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>What differs between levels' HUDs: the number of move slots, the level number and the end panels' pictures.</summary>
public sealed record HudOptions
{
    /// <summary>Move slots in the row, 1 to 6.</summary>
    public int SlotCount { get; init; } = 4;

    /// <summary>The level number shown in the top bar (the tutorial is level 1).</summary>
    public int LevelNumber { get; init; } = 1;

    /// <summary>The top bar's title in place of "Level n" (the tutorial's), or null for the number.</summary>
    public string? Title { get; init; }

    /// <summary>Background of the victory panel, of the card's shape; the game's gold card by default, a plain warm card when none.</summary>
    public Sprite? VictoryBackground { get; init; } = Sprite.FromTexture(PanelArt.Victory);

    /// <summary>Background of the loss panel, of the card's shape; the game's slate card by default, a plain cold card when none.</summary>
    public Sprite? DefeatBackground { get; init; } = Sprite.FromTexture(PanelArt.Defeat);
}
