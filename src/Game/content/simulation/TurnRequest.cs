namespace DiceTactics.Game.Content.Simulation;

/// <summary>
/// A board between two turns and the row to play on it, as plain data that crosses into the isolated copy of the
/// game: the squares, what stands on them, every die's state, the random stream's state and the row's faces. Cells
/// are [x, y] pairs.
/// </summary>
public sealed record TurnRequest
{
    public required int Width { get; init; }

    public required int Height { get; init; }

    /// <summary>Every square's kind (<see cref="Boards.BoardTile"/> name), row by row from y = 0; null where there is no square.</summary>
    public required List<string?> Tiles { get; init; }

    public required List<int[]> Stones { get; init; }

    public required DieState Player { get; init; }

    /// <summary>The enemies in the order the turn sequencer takes them.</summary>
    public required List<EnemyState> Enemies { get; init; }

    public required int Seed { get; init; }

    /// <summary>The game stream's draws since its seed, each [min, max] ([0, 0] for a fraction).</summary>
    public required List<int[]> Draws { get; init; }

    /// <summary>The row's faces (<see cref="Hand.DiceAction"/> names), in slot order; empty for the enemies' moves alone.</summary>
    public required List<string> Row { get; init; }
}

/// <summary>A die: where it stands, where it looks, its health and shield, its attack ranges.</summary>
public sealed record DieState(int X, int Y, int FacingX, int FacingY, int Health, int MaxHealth, bool Shield, bool DestroyOnDeath, int LongRange, int MeteoriteRange);

/// <summary>An enemy: its kind (the enemy component's type name), its die, and a patrol's leg.</summary>
public sealed record EnemyState(string Kind, DieState Die, int PatrolX, int PatrolY, int PatrolTiles, int TilesMoved, bool MovingForward, bool Hit);

/// <summary>What a played turn did: the player's steps and struck squares, each enemy's (in request order), and the end.</summary>
public sealed record TurnForecast
{
    public List<int[]> PlayerSteps { get; init; } = [];

    public List<int[]> PlayerStrikes { get; init; } = [];

    public List<EnemyForecast> Enemies { get; init; } = [];

    public bool Won { get; init; }

    public bool Lost { get; init; }

    /// <summary>Enemies killed during the turn.</summary>
    public int Kills { get; init; }

    public int PlayerHealth { get; init; }

    public bool PlayerShield { get; init; }

    /// <summary>Why the turn could not be played, or null.</summary>
    public string? Failure { get; init; }
}

/// <summary>One enemy's part of the turn: where it stood, the squares it stepped onto in order, the squares it struck, and where it faces at the end.</summary>
public sealed record EnemyForecast(int[] From, List<int[]> Steps, List<int[]> Strikes, int[] Facing);
