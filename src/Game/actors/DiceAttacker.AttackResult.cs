namespace DiceTactics.Game.Actors;

public sealed partial class DiceAttacker
{
    /// <summary>
    /// One attack as announced: its kind, the dice it hit in the order it reached them, the attacker's health, and for
    /// each target whether this attack kills it. Built when the attack is made, before any damage lands. Immutable.
    /// </summary>
    public sealed class AttackResult
    {
        public AttackResult(Type type, IReadOnlyList<DiceHealth> targets, DiceHealth attacker)
        {
            ArgumentNullException.ThrowIfNull(targets);
            Type = type;
            Targets = [.. targets];
            Attacker = attacker ?? throw new ArgumentNullException(nameof(attacker));
            Killed = [.. Targets.Select(KillsWithOnePoint)];
        }

        /// <summary>Per target, in target order: whether the single point of this hit takes its last health.</summary>
        public IReadOnlyList<bool> Killed { get; }

        public Type Type { get; }

        /// <summary>The dice hit, in the order the attack reached them; may be empty.</summary>
        public IReadOnlyList<DiceHealth> Targets { get; }

        /// <summary>The attacking die's own health.</summary>
        public DiceHealth Attacker { get; }

        public bool Hit => Targets.Count > 0;

        // A shield absorbs the whole hit, so a shielded die at 1 health survives it.
        private static bool KillsWithOnePoint(DiceHealth target) => target.Health == 1 && !target.Shield;
    }
}
