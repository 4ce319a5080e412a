using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Enemies;

/// <summary>
/// What makes a die an enemy, and decides its turn. On the same object as the die's <see cref="DiceMovement"/>,
/// <see cref="DiceAttacker"/> and <see cref="DiceHealth"/>; the first two are taken when the component wakes, so a
/// kind that overrides <see cref="Awake"/> calls the base.
/// </summary>
public abstract class EnemyDice : Component
{
    private DiceMovement? _movement;
    private DiceAttacker? _attacker;

    protected DiceMovement Movement => _movement ?? throw Missing(nameof(DiceMovement));

    protected DiceAttacker Attacker => _attacker ?? throw Missing(nameof(DiceAttacker));

    protected override void Awake()
    {
        _movement = GetComponent<DiceMovement>();
        _attacker = GetComponent<DiceAttacker>();
    }

    /// <summary>
    /// The plan for one turn, asked for when this enemy's turn begins: steps run in order, each doing one thing at once
    /// and returning the seconds to wait before the next (0 for none).
    /// </summary>
    public abstract IReadOnlyList<Func<float>> GetMoves();

    private InvalidOperationException Missing(string component) =>
        new($"enemy '{Name}' needs a {component} on its object");
}
