namespace DiceTactics.Headless;

/// <summary>One level's measured difficulty: the runs of each player over its seeds and the figures drawn from them.</summary>
public sealed record LevelDifficulty(string Level, IReadOnlyList<LevelRun> Search, IReadOnlyList<LevelRun> Random, IReadOnlyList<LevelRun> Greedy)
{
    public double SearchWins => Rate(Search, r => r.Won);

    public double SearchTurns => Average(Search, r => r.Turns);

    public double SearchHealthLost => Average(Search, r => r.HealthLost);

    public double SearchRerolls => Average(Search, r => r.Rerolls);

    public double RandomWins => Rate(Random, r => r.Won);

    public double RandomDeaths => Rate(Random, r => r.Result == "Lose");

    public double GreedyWins => Rate(Greedy, r => r.Won);

    /// <summary>Of the first hands' rows (forecast in the searcher's runs), the share that cost health or lost.</summary>
    public double HurtingFirstRows
    {
        get
        {
            int rows = Search.Sum(r => r.FirstTurnRows);
            return rows == 0 ? 0 : Search.Sum(r => r.FirstTurnRowsHurting) / (double)rows;
        }
    }

    /// <summary>Wins of every player by reaching the finish and by defeating every enemy.</summary>
    public (int Finish, int Enemies) WinsBy(IEnumerable<LevelRun> runs) =>
        (runs.Count(r => r.WonBy == "FinishReached"), runs.Count(r => r.WonBy == "AllEnemiesDefeated"));

    /// <summary>Wall seconds the runs of one player took, added up over the runs.</summary>
    public static double Seconds(IEnumerable<LevelRun> runs) => runs.Sum(r => r.WallSeconds);

    private static double Rate(IReadOnlyList<LevelRun> runs, Func<LevelRun, bool> yes) => runs.Count == 0 ? 0 : runs.Count(yes) / (double)runs.Count;

    private static double Average(IReadOnlyList<LevelRun> runs, Func<LevelRun, double> of) => runs.Count == 0 ? 0 : runs.Average(of);
}
