using DiceTactics.Engine;

namespace DiceTactics.Game.Simulation;

/// <summary>Where a patrol stands in its walk: the way and length of its leg, the squares walked, the way back or forth, and whether it struck this turn.</summary>
public sealed record PatrolLeg(Int2 Direction, int TilesToMove, int TilesMoved, bool MovingForward, bool Hit);
