namespace DiceTactics.Game.Boards;

/// <summary>The kinds of tile a level layout is made of; the numbers are stored in level data.</summary>
public enum BoardTile
{
    /// <summary>No square here: a hole.</summary>
    None = 0,
    Default = 1,
    /// <summary>Plain square where the player die is placed.</summary>
    Start = 2,
    /// <summary>Wins the level when the player steps onto it.</summary>
    Finish = 3,
    Stone = 4,
    Enemy = 5,
    Spikes = 6,
    HeartPart = 7,
}
