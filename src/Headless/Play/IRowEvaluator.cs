using DiceTactics.Game.Simulation;
using DiceTactics.Game.Hand;

namespace DiceTactics.Headless.Play;

/// <summary>Plays rows on forecasts of a captured level and says how each turned out, in the rows' order.</summary>
public interface IRowEvaluator
{
    List<TurnOutcome> Evaluate(LevelCapture capture, IReadOnlyList<IReadOnlyList<DiceAction>> rows);
}
