namespace DiceTactics.Game.Content.Levels;

/// <summary>
/// What one character of a level's tile rows stands for. The values are those of the board's own tile kinds, so a
/// parsed layout converts to the board's by value.
/// </summary>
public enum LevelTile
{
    /// <summary>'_' — no square here: a hole.</summary>
    None = 0,

    /// <summary>'.' — a plain square.</summary>
    Default = 1,

    /// <summary>'S' — where the player's die starts.</summary>
    Start = 2,

    /// <summary>'F' — stepping here wins the level.</summary>
    Finish = 3,

    /// <summary>'#' — a stone blocks the square until broken.</summary>
    Stone = 4,

    /// <summary>'E' — an enemy die; its kind comes from the level's enemy list.</summary>
    Enemy = 5,

    /// <summary>'^' — spikes: one damage to the player for every step onto them.</summary>
    Spikes = 6,

    /// <summary>'H' — the level's heart part.</summary>
    HeartPart = 7,
}
