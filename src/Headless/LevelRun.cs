namespace DiceTactics.Headless;

/// <summary>How one level played headless ended.</summary>
public sealed record LevelRun
{
    public required string Level { get; init; }

    public required int Seed { get; init; }

    /// <summary>"Victory", "Lose", or "Unfinished" when the turn limit came first.</summary>
    public required string Result { get; init; }

    public required int Turns { get; init; }

    public required int Rerolls { get; init; }

    public required long Frames { get; init; }

    /// <summary>Game seconds played.</summary>
    public required double GameSeconds { get; init; }

    /// <summary>Wall seconds spent stepping the game itself, without the search.</summary>
    public required double StepSeconds { get; init; }

    /// <summary>Wall seconds in all, search included.</summary>
    public required double WallSeconds { get; init; }

    public required long RowsTried { get; init; }

    /// <summary>"search", "random" or "greedy".</summary>
    public string Policy { get; init; } = "search";

    /// <summary>Health points the player lost over the level.</summary>
    public int HealthLost { get; init; }

    /// <summary>How a won level was won ("FinishReached", "AllEnemiesDefeated"); null otherwise.</summary>
    public string? WonBy { get; init; }

    /// <summary>Rows of the first hand forecast, and those that cost health or lost; 0 when the first hand was not forecast.</summary>
    public int FirstTurnRows { get; init; }

    public int FirstTurnRowsHurting { get; init; }

    public bool Won => Result == "Victory";
}
