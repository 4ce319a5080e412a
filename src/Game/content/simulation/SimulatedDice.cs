using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Content.Simulation;

/// <summary>A forecast's built level: its board, turn sequencer, level-end probe and the dice it watches.</summary>
internal sealed record SimulatedDice(Board Board, DiceMovesPlayer Sequencer, LevelEndProbe Ends, SimulatedDie Player, List<SimulatedDie> Enemies);
