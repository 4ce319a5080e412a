namespace DiceTactics.Headless.Play;

/// <summary>
/// A level's board between two turns, as plain data a search worker can rebuild the level from: where the player
/// stands and how it is, which enemies are left and how, which stones and heart part are still there, and the stored
/// values the level reads at its start (heart parts).
/// </summary>
public sealed record BoardState
{
    public required string LevelFile { get; init; }

    public required int PlayerX { get; init; }

    public required int PlayerY { get; init; }

    public required int PlayerFacingX { get; init; }

    public required int PlayerFacingY { get; init; }

    public required int PlayerHealth { get; init; }

    public required bool PlayerShield { get; init; }

    public required List<EnemyState> Enemies { get; init; }

    /// <summary>Cells (x, y) of the stones still standing.</summary>
    public required List<int[]> Stones { get; init; }

    public required bool HeartPartOnBoard { get; init; }

    public required Dictionary<string, int> Prefs { get; init; }
}
