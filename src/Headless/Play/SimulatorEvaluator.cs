using DiceTactics.Game.Simulation;
using DiceTactics.Game.Hand;

namespace DiceTactics.Headless.Play;

/// <summary>Plays the rows with the game's turn simulator on up to <paramref name="threads"/> threads (capped at the processors).</summary>
public sealed class SimulatorEvaluator(int threads) : IRowEvaluator
{
    public int Threads { get; } = Math.Clamp(threads, 1, TurnSimulator.DefaultWorkers);

    public List<TurnOutcome> Evaluate(LevelCapture capture, IReadOnlyList<IReadOnlyList<DiceAction>> rows) =>
        TurnSimulator.ForecastAll(capture, rows, Threads);
}
