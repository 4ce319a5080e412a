namespace DiceTactics.Game.Simulation;

/// <summary>An enemy: its kind (the enemy component's type name), its die, and a patrol's leg (null for other kinds).</summary>
public sealed record EnemyCapture(string Kind, DieCapture Die, PatrolLeg? Patrol);
