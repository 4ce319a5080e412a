namespace DiceTactics.Headless.Play;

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
