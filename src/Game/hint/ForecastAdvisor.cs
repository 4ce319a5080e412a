using DiceTactics.Engine;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Hint;

/// <summary>
/// The hint's engine: every row the landed hand can make is forecast from a capture of the running level (the
/// player's facing, every enemy as it is, a patrol's leg, the random stream, heart parts) with the game's own rules
/// on the turn simulator's worker threads, and the best by <see cref="RowRanking"/> — the ranking the autoplayer
/// plays by — is advised. Called on the game's thread.
/// </summary>
public sealed class ForecastAdvisor(EngineHost host, CubeSpawner spawner, DiceMovesPanel panel) : IRowAdvisor
{
    /// <summary>Rows forecast by the last call.</summary>
    public int RowsTried { get; private set; }

    /// <summary>The outcome of the row advised last, as forecast; null before the first or when none was advised.</summary>
    public TurnOutcome? LastOutcome { get; private set; }

    public IReadOnlyList<int>? BestRow()
    {
        LastOutcome = null;
        if (Hand() is not { Count: > 0 } hand || panel.Cubes.Count > 0) return null; // a hint is for an empty row
        var rows = RowRanking.Rows(hand, panel.Slots.Count);
        if (rows.Count == 0 || LevelCapture.Take(host) is not { } capture) return null;
        var outcomes = TurnSimulator.ForecastAll(capture, [.. rows.Select(r => r.Faces)]);
        RowsTried = rows.Count;
        int best = RowRanking.Best(outcomes, capture.Player.Health?.Health ?? 0);
        if (outcomes[best].Failure is { } failure)
        {
            Log.Warning($"no hint: the rows could not be forecast ({failure})");
            return null;
        }
        LastOutcome = outcomes[best];
        return rows[best].DieNumbers;
    }

    /// <summary>Every landed die outside the slots with the face on top, by number; null while one is still rolling.</summary>
    private List<(int Number, DiceAction Face)>? Hand()
    {
        var inSlots = panel.Cubes;
        var hand = new List<(int Number, DiceAction Face)>();
        foreach (var die in spawner.Cubes)
        {
            if (!die.IsAlive() || inSlots.Contains(die)) continue;
            if (die.GetComponent<DraggableDice>() is not { CanDrag: true } draggable || die.GetCurrentSide() is not { } side) return null;
            hand.Add((draggable.SpawnID + 1, side.ActionType));
        }
        return hand;
    }
}
