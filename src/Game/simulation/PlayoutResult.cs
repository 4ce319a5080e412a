namespace DiceTactics.Game.Simulation;

/// <summary>How a simulated level ended: won, lost (or neither, at the turn limit), after how many turns, and why a turn could not be played.</summary>
public sealed record PlayoutResult(bool Won, bool Lost, int Turns, string? Failure);
