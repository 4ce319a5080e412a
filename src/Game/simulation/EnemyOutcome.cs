using DiceTactics.Engine;

namespace DiceTactics.Game.Simulation;

/// <summary>One enemy's part of a turn: where it stood and looked, the squares it stepped onto in order, the squares it struck, and where it looks at the end.</summary>
public sealed record EnemyOutcome(Int2 From, Int2 StartFacing, IReadOnlyList<Int2> Steps, IReadOnlyList<Int2> Strikes, Int2 Facing)
{
    /// <summary>The facing at the end when it differs from the one the enemy started with, else null.</summary>
    public Int2? Turned => Facing == StartFacing ? null : Facing;
}
