using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Content.Daily;

/// <summary>Counts the rows played in the day's puzzle and, when it is won, keeps the day's best (<see cref="DailyBest"/>).</summary>
public sealed class DailyResultKeeper : Component, IOnGameEnd
{
    public required DateOnly Date { get; init; }

    public int Turns { get; private set; }

    /// <summary>The day's best after this attempt's win.</summary>
    public int? Best { get; private set; }

    /// <summary>Bound to the turn sequencer's start of a row.</summary>
    public void CountTurn() => Turns++;

    public void OnGameEnd(GameResult result)
    {
        if (result != GameResult.Victory || Best is not null || Turns == 0) return;
        Best = DailyBest.Record(Host.Prefs, Date, Turns);
        Log.Info($"daily puzzle {DailySeed.Text(Date)} won in {Turns} turn(s); best {Best}");
    }
}
