using DiceTactics.Engine;

namespace DiceTactics.Game.Simulation;

/// <summary>A die: its square, facing and step time, its health (none for a die without one) and its attack ranges.</summary>
public sealed record DieCapture(Int2 Cell, Int2 Facing, float StepTime, HealthCapture? Health, int LongRange, int MeteoriteRange);
