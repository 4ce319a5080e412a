using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Simulation;

/// <summary>
/// The autoplayer's search on one thread: every row of the hand forecast, the best by <see cref="RowRanking"/>, and a
/// reroll (at most <see cref="MaxRerollsPerTurn"/> a turn, while the level has rerolls left) when even the best row is poor.
/// </summary>
public sealed class SearchRowPolicy : IRowPolicy
{
    public const int MaxRerollsPerTurn = 2;

    private int _rerollsThisTurn;

    public IReadOnlyList<DiceAction>? Choose(LevelCapture level, TurnOutcome now, IReadOnlyList<(int Number, DiceAction Face)> hand, bool canReroll, SimulationHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var rows = RowRanking.Rows(hand, LevelLoader.MoveSlots);
        var outcomes = rows.Select(r => host.Play(level, r.Faces)).ToList();
        int best = RowRanking.Best(outcomes, level.Player.Health?.Health ?? 0);
        if (canReroll && _rerollsThisTurn < MaxRerollsPerTurn && RowRanking.IsPoor(outcomes[best], now))
        {
            _rerollsThisTurn++;
            return null;
        }
        _rerollsThisTurn = 0;
        return rows[best].Faces;
    }
}
