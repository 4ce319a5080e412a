using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Simulation;

/// <summary>A built forecast level: its board, turn sequencer, level-end probe and the dice it watches (also for tests that set up a board).</summary>
public sealed record SimulatedDice(Board Board, DiceMovesPlayer Sequencer, LevelEndProbe Ends, SimulatedDie Player, List<SimulatedDie> Enemies);
