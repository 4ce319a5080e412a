namespace DiceTactics.Game.Presentation;

/// <summary>What the preview sees on one board index when it is drawn.</summary>
public enum PreviewCell
{
    /// <summary>No cell there: outside the board or a hole. Takes no marker and does not block a line.</summary>
    Missing = 0,

    /// <summary>A cell with something standing on it that no attack of the row hurts (the player's die included). Takes no marker and blocks.</summary>
    Occupied = 1,

    /// <summary>A cell nothing stands on.</summary>
    Free = 2,

    /// <summary>An enemy die stands there: occupied, and what a strike reaching it hits.</summary>
    Enemy = 3,

    /// <summary>A stone stands there: occupied, and what the pickaxe in front of it breaks.</summary>
    Stone = 4,
}
