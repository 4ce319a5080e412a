namespace DiceTactics.Game.Simulation;

/// <summary>A die's health as it is now, and how it is set up.</summary>
public sealed record HealthCapture(int Health, int MaxHealth, int DefaultMaxHealth, bool Shield, bool DestroyOnDeath, bool UseUpgrades, int NeededParts);
