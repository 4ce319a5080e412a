using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Actors;

/// <summary>
/// A die's attacks: melee one square ahead, a shot along the facing (stopping at the first hit, or piercing), and two
/// 3 × 3 area attacks, the meteorite some squares ahead and the spin around the die. Every hit does 1 point, landing
/// after a delay (0.6 s for melee and shots, 1.0 s for areas, game time) so the attack animation plays first; each
/// attack, hit or miss, is announced once, at once, as an <see cref="AttackResult"/>. Dice carrying an
/// <see cref="EnemyDice"/> can be hit only by an attacker that may attack enemies (the player's). Main thread only.
/// </summary>
public sealed partial class DiceAttacker : Component
{
    /// <summary>Seconds from a melee strike or a shot to its damage.</summary>
    public const float StrikeDamageDelay = 0.6f;

    /// <summary>Seconds from an area attack to its damage.</summary>
    public const float AreaDamageDelay = 1.0f;

    private static readonly Int2 AreaSize = new(3, 3);

    private readonly bool _canAttackEnemies;
    private readonly int _longAttackRange = 3;
    private readonly int _meteoriteAttackRange = 3;
    private readonly SceneEvent<AttackResult> _onAttack = new();
    private DiceMovement? _movement;
    private DiceHealth? _health;

    /// <summary>Whether dice carrying an <see cref="EnemyDice"/> can be hit (set on the player die).</summary>
    public bool CanAttackEnemies
    {
        get => _canAttackEnemies;
        init => _canAttackEnemies = value;
    }

    /// <summary>Squares covered by a shot.</summary>
    public int LongAttackRange
    {
        get => _longAttackRange;
        init => _longAttackRange = value >= 0 ? value : throw Negative(nameof(LongAttackRange), value);
    }

    /// <summary>Squares from the die to the centre of the meteorite's block.</summary>
    public int MeteoriteAttackRange
    {
        get => _meteoriteAttackRange;
        init => _meteoriteAttackRange = value >= 0 ? value : throw Negative(nameof(MeteoriteAttackRange), value);
    }

    /// <summary>Raised once per attack, hit or miss, before any of its damage lands.</summary>
    public SceneEvent<AttackResult> OnAttack => _onAttack;

    /// <summary>Raised with every square an attack of this die reaches, hit or miss, before it is struck (what a forecast of the turn marks).</summary>
    public SceneEvent<Int2> OnStrike { get; } = new();

    /// <summary>The die's facing.</summary>
    public Int2 CurrentDirection => Movement.CurrentDirection;

    private DiceMovement Movement => _movement ?? throw Missing(nameof(DiceMovement));

    private DiceHealth OwnHealth => _health ?? throw Missing(nameof(DiceHealth));

    private Board OwnBoard => Movement.CurrentBoard ?? throw new InvalidOperationException($"'{Name}' cannot attack: it is not on a board");

    protected override void Awake()
    {
        _movement = GetComponent<DiceMovement>();
        _health = GetComponent<DiceHealth>();
    }

    /// <summary>Melee at the square ahead; returns whether something was hit.</summary>
    public bool Attack()
    {
        bool hit = Attack(Movement.Position + CurrentDirection, out var target, StrikeDamageDelay);
        _onAttack.Invoke(new AttackResult(Type.Mele, hit ? [target!] : [], OwnHealth));
        return hit;
    }

    /// <summary>
    /// The single-square strike every attack is made of: when a live die with health other than this one stands at
    /// <paramref name="position"/> (and it is no enemy, or this die may attack enemies), it takes 1 damage
    /// <paramref name="damageDelay"/> seconds later and the strike returns true with its health. Stones, holes, empty
    /// squares and squares off the board are misses. A victim gone by the time the damage is due is left alone.
    /// </summary>
    public bool Attack(Int2 position, out DiceHealth? health, float damageDelay)
    {
        health = null;
        OnStrike.Invoke(position);
        var occupant = OwnBoard[position]?.Moveable;
        if (!occupant.IsAlive() || !occupant!.TryGetComponent(out DiceHealth target)) return false;
        if (target == _health) return false;
        if (!_canAttackEnemies && occupant.GetComponent<EnemyDice>() is not null) return false;

        health = target;
        // The victim learns who hit it; the attacker's kind is taken now, as the attacker may go meanwhile.
        Component source = (Component?)GetComponent<EnemyDice>() ?? this;
        // Tied to the victim: it is skipped, untouched, if the victim is destroyed first.
        Tweens.Sequence(target).AppendInterval(damageDelay).AppendCallback(() => target.TakeDamage(1, source));
        return true;
    }

    /// <summary>
    /// A shot along the facing over <see cref="LongAttackRange"/> squares. Only a hit stops a plain shot; a piercing
    /// one goes through every target. All its hits land together, <see cref="StrikeDamageDelay"/> after the shot.
    /// </summary>
    public void LongRangeAttack(bool piercing)
    {
        var targets = new List<DiceHealth>();
        var from = Movement.Position;
        var facing = CurrentDirection;
        for (int i = 1; i <= _longAttackRange; i++)
        {
            if (!Attack(from + i * facing, out var target, StrikeDamageDelay)) continue;
            targets.Add(target!);
            if (!piercing) break;
        }
        _onAttack.Invoke(new AttackResult(piercing ? Type.Piercing : Type.LongRange, targets, OwnHealth));
    }

    /// <summary>The 3 × 3 block centred <see cref="MeteoriteAttackRange"/> squares ahead.</summary>
    public void MeteoriteAttack() =>
        _onAttack.Invoke(new AttackResult(Type.Meteorite, AreaAttack(_meteoriteAttackRange), OwnHealth));

    /// <summary>The eight squares around the die, diagonals included.</summary>
    public void SpinAttack() =>
        _onAttack.Invoke(new AttackResult(Type.SpinAttack, AreaAttack(0), OwnHealth));

    public void AddOnAttackListener(Action<AttackResult> listener) => _onAttack.AddListener(listener);

    public void RemoveOnAttackListener(Action<AttackResult> listener) => _onAttack.RemoveListener(listener);

    /// <summary>
    /// Strikes the 3 × 3 block centred <paramref name="range"/> squares ahead, bottom row first, left to right. Every
    /// die struck takes the damage; only enemies are listed. The attacker's own square is never struck.
    /// </summary>
    private List<DiceHealth> AreaAttack(int range)
    {
        var enemies = new List<DiceHealth>();
        var corner = Movement.Position + range * CurrentDirection - Int2.One;
        Extensions.ForMatrix(AreaSize, offset =>
        {
            if (Attack(corner + offset, out var target, AreaDamageDelay) && target!.GetComponent<EnemyDice>() is not null)
                enemies.Add(target);
        });
        return enemies;
    }

    private InvalidOperationException Missing(string component) =>
        new($"{nameof(DiceAttacker)} on '{Name}' needs a {component} on its object");

    private static ArgumentOutOfRangeException Negative(string what, int value) =>
        new(what, value, $"{what} must not be negative (squares)");
}
