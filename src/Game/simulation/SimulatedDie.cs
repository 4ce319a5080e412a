using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Simulation;

/// <summary>A die of a forecast: its components, what it was captured as, and the squares it enters and strikes as they happen.</summary>
public sealed class SimulatedDie
{
    public SimulatedDie(DiceMovement movement, DiceHealth health, DiceAttacker attacker, DieCapture captured)
    {
        Movement = movement;
        Health = health;
        Captured = captured;
        ((BoardMoveable)movement).OnMove.AddListener(Steps.Add);
        attacker.OnStrike.AddListener(Strikes.Add);
    }

    public DiceMovement Movement { get; }

    public DiceHealth Health { get; }

    public DieCapture Captured { get; }

    public List<Int2> Steps { get; } = [];

    public List<Int2> Strikes { get; } = [];

    /// <summary>Once started: the captured health and shield (a die that takes upgrades has started at full health).</summary>
    public void RestoreHealth()
    {
        if (Captured.Health is not { UseUpgrades: true } h) return;
        if (Health.Health > h.Health) Health.TakeDamage(Health.Health - h.Health);
        if (h.Shield && !Health.Shield) Health.TakeShield();
    }

    /// <summary>Forgets what the die did while it was being set up.</summary>
    public void StartWatching()
    {
        Steps.Clear();
        Strikes.Clear();
    }
}
