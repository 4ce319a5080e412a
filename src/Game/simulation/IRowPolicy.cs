using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Simulation;

/// <summary>How a player of a simulated level chooses: a row for a hand, or a reroll.</summary>
public interface IRowPolicy
{
    /// <summary>
    /// The row to play for <paramref name="hand"/> on <paramref name="level"/> (faces in slot order), or null to reroll
    /// the hand (offered only while <paramref name="canReroll"/>). <paramref name="now"/> measures the level as it stands.
    /// </summary>
    IReadOnlyList<DiceAction>? Choose(LevelCapture level, TurnOutcome now, IReadOnlyList<(int Number, DiceAction Face)> hand, bool canReroll, SimulationHost host);
}
