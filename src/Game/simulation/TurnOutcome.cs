using DiceTactics.Engine;

namespace DiceTactics.Game.Simulation;

/// <summary>
/// What a simulated turn did: the player's steps and struck squares, each enemy's part (in capture order), how the turn
/// ended and where it leaves the player, measured as the autoplayer and the hint rank rows.
/// </summary>
public sealed record TurnOutcome
{
    public IReadOnlyList<Int2> PlayerSteps { get; init; } = [];

    public IReadOnlyList<Int2> PlayerStrikes { get; init; } = [];

    public IReadOnlyList<EnemyOutcome> Enemies { get; init; } = [];

    public bool Won { get; init; }

    public bool Lost { get; init; }

    /// <summary>Enemies killed during the turn.</summary>
    public int Kills { get; init; }

    public int PlayerHealth { get; init; }

    public bool PlayerShield { get; init; }

    /// <summary>Steps from the player to the finish along free squares after the turn; -1 when there is no way (or no finish).</summary>
    public int StepsToFinish { get; init; } = -1;

    /// <summary>Steps from the player to a square next to the nearest enemy; -1 without enemies or a way.</summary>
    public int StepsToEnemy { get; init; } = -1;

    /// <summary>Stones left standing after the turn.</summary>
    public int Stones { get; init; }

    /// <summary>Why the turn could not be played, or null.</summary>
    public string? Failure { get; init; }
}
