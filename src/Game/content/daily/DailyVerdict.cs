namespace DiceTactics.Game.Content.Daily;

/// <summary>
/// How a candidate fared: the searcher's and the random player's wins over the seeds played (a side whose result was
/// already decided stops early, so its seeds can be fewer than asked), and whether it was accepted.
/// </summary>
public sealed record DailyVerdict(int SearchWins, int SearchSeeds, int RandomWins, int RandomSeeds, bool Accepted)
{
    public double SearchRate => SearchSeeds == 0 ? 0 : (double)SearchWins / SearchSeeds;

    public double RandomRate => RandomSeeds == 0 ? 0 : (double)RandomWins / RandomSeeds;
}
