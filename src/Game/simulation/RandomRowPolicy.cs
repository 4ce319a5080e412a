using DiceTactics.Engine;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Simulation;

/// <summary>
/// A player without a plan: each turn it plays one of the hand's legal rows (<see cref="RowRanking.Rows"/>) picked
/// uniformly at random, and never rerolls. Its own stream, so the same seed picks the same rows.
/// </summary>
public sealed class RandomRowPolicy(int seed) : IRowPolicy
{
    private readonly GameRandom _random = new(seed);

    /// <summary>A uniformly random row of <paramref name="hand"/>.</summary>
    public RowChoice Pick(IReadOnlyList<(int Number, DiceAction Face)> hand, int slots = LevelLoader.MoveSlots)
    {
        var rows = RowRanking.Rows(hand, slots);
        return rows[_random.Range(0, rows.Count)];
    }

    public IReadOnlyList<DiceAction>? Choose(LevelCapture level, TurnOutcome now, IReadOnlyList<(int Number, DiceAction Face)> hand, bool canReroll, SimulationHost host) =>
        Pick(hand).Faces;
}
