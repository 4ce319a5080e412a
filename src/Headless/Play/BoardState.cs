using DiceTactics.Game.Hand;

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

/// <summary>One enemy still on the board: its entry in the level file (kind and parameters), where and how it is now.</summary>
public sealed record EnemyState(int Entry, int X, int Y, int FacingX, int FacingY, int Health, bool Shield, int PatrolX, int PatrolY);

/// <summary>What a worker is asked: the board, and the rows to try on it, each as faces in slot order.</summary>
public sealed record SearchRequest(BoardState State, List<List<DiceAction>> Rows);

/// <summary>How one row turned out once the enemies had played their turn after it.</summary>
public sealed record RowOutcome
{
    public bool Won { get; init; }

    public bool Lost { get; init; }

    public int Kills { get; init; }

    public int PlayerHealth { get; init; }

    public bool PlayerShield { get; init; }

    /// <summary>Steps from the player to the finish along free squares after the turn; -1 when there is no way (or no finish).</summary>
    public int StepsToFinish { get; init; } = -1;

    /// <summary>Steps from the player to the nearest enemy; -1 without enemies or a way.</summary>
    public int StepsToEnemy { get; init; } = -1;

    /// <summary>Stones left standing after the turn.</summary>
    public int Stones { get; init; }

    /// <summary>Why the row could not be tried (a fault in the worker), or null.</summary>
    public string? Failure { get; init; }
}
