using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// The visible life of one die: a lunge towards its target with the attack's effect, a swing around its cell for the
/// spin attack, a blink of the damage tint, a quarter spin, and, for the player's die only, shrinking away at the end
/// of a level. Durations in seconds of game time. Main thread only.
/// </summary>
public sealed class DiceAnimations : Component, IOnGameEnd
{
    /// <summary>Seconds of the lunge towards the target; the way back takes twice as long.</summary>
    public const float Duration = 0.1f;

    /// <summary>Degrees the die tips towards its target during the lunge.</summary>
    public const float TipAngle = 45f;

    /// <summary>How far the die lunges, world units.</summary>
    public const float LungeDistance = 0.5f;

    /// <summary>How much further ahead of the lunge the meteorite lands, world units.</summary>
    public const float MeteoriteDistance = 2f;

    /// <summary>Seconds of the spin's swing and of its way back.</summary>
    public const float SpinSwingDuration = 0.2f;

    public const float SpinReturnDuration = 0.4f;

    /// <summary>Seconds before the player's die starts shrinking at a level's end, and of the shrinking.</summary>
    public const float EndDelay = 0.5f;

    public const float EndShrinkDuration = 2f;

    /// <summary>Seconds of the quarter spin.</summary>
    public const float RotateDuration = 0.2f;

    private SceneObject? _damageTint;
    private DiceMovement? _movement;
    private float _attackDelay = 0.3f;
    private float _takeDamageAmplitude = 0.2f;
    private TweenSequence? _attackSequence;

    /// <summary>Shown while the die blinks after damage, hidden otherwise.</summary>
    public SceneObject? DamageTint { get => _damageTint; set => _damageTint = value; }

    /// <summary>The die that is animated; its transform is moved and turned.</summary>
    public DiceMovement? Movement { get => _movement; set => _movement = value; }

    /// <summary>Seconds from the attack event to the start of the lunge.</summary>
    public float AttackDelay { get => _attackDelay; set => _attackDelay = value; }

    /// <summary>Seconds of each half of a damage blink.</summary>
    public float TakeDamageAmplitude { get => _takeDamageAmplitude; set => _takeDamageAmplitude = value; }

    /// <summary>The running attack animation, until the next attack completes it.</summary>
    public TweenSequence? AttackSequence => _attackSequence;

    protected override void Awake() => _movement ??= GetComponent<DiceMovement>();

    /// <summary>
    /// The die's own bindings: its attacks play <see cref="AttackCallback"/> and every hit it takes plays
    /// <see cref="TakeDamageAnimation"/>. For the die's object template to call once.
    /// </summary>
    public void BindDieEvents(DiceAttacker attacker, DiceHealth health)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(health);
        attacker.AddOnAttackListener(AttackCallback);
        health.Events.OnDaamgeTaken.AddListener(_ => TakeDamageAnimation());
    }

    /// <summary>
    /// Plays the attack animation: the previous one jumps to its end first; then, after <see cref="AttackDelay"/>, a
    /// lunge with the attack's effect, or at once the spin's swing.
    /// </summary>
    public void AttackCallback(DiceAttacker.AttackResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (_attackSequence is not null)
        {
            _attackSequence.Complete();
            _attackSequence = null;
        }
        _attackSequence = Tweens.Sequence(this);
        _attackSequence.AppendInterval(_attackDelay);
        if (result.Type == DiceAttacker.Type.SpinAttack) PlaySpin();
        else AppendLunge(_attackSequence, result.Type);
    }

    /// <summary>Blinks the damage tint twice: pause, show, pause, hide, each pause <see cref="TakeDamageAmplitude"/>.</summary>
    public void TakeDamageAnimation()
    {
        var blink = Tweens.Sequence(this);
        for (int i = 0; i < 2; i++)
        {
            blink.AppendInterval(_takeDamageAmplitude).AppendCallback(() => _damageTint?.SetActive(true));
            blink.AppendInterval(_takeDamageAmplitude).AppendCallback(() => _damageTint?.SetActive(false));
        }
    }

    /// <summary>A quarter spin of the die about the vertical, over <see cref="RotateDuration"/>.</summary>
    public void Rotate()
    {
        var turn = Extensions.DegreeToVector3(90f) * 90f;
        Die.TweenRotateBy(Transform.InverseTransformDirection(turn), RotateDuration);
    }

    /// <summary>The player's die (the one that breaks stones) shrinks away at the end of a level, whatever the result.</summary>
    public void OnGameEnd(GameResult result)
    {
        if (GetComponent<DiceInteractions>() is null) return;
        var die = Die;
        Tweens.Sequence(this).AppendInterval(EndDelay).Append(die.TweenScale(0f, EndShrinkDuration).SetEase(Ease.InCirc));
    }

    /// <summary>Where the effect of an attack of <paramref name="type"/> plays, for a lunge from <paramref name="from"/> along <paramref name="facing"/>.</summary>
    public static Vec3 EffectPosition(Vec3 from, Int2 facing, DiceAttacker.Type type)
    {
        var d = new Vec3(facing.X, 0f, facing.Y);
        var end = from + LungeDistance * d;
        return type == DiceAttacker.Type.Meteorite ? end + MeteoriteDistance * d : end;
    }

    private void AppendLunge(TweenSequence sequence, DiceAttacker.Type type)
    {
        var die = Die;
        var start = die.Position;
        var facing = _movement!.CurrentDirection;
        var d = new Vec3(facing.X, 0f, facing.Y);
        var end = start + LungeDistance * d;
        var tip = new Vec3(TipAngle * facing.Y, 0f, -TipAngle * facing.X);

        sequence.Append(die.TweenPosition(end, Duration).SetEase(Ease.Linear))
            .Join(die.TweenRotateBy(tip, Duration).SetEase(Ease.OutBack));
        var at = EffectPosition(start, facing, type);
        // The effect looks back along the lunge, towards the attacker.
        var look = d.LengthSquared() > 0f ? Rotations.LookRotation(-d, Vec3.UnitY) : Quat.Identity;
        sequence.AppendCallback(() => EffectsFactoryExtensions.PlayAttack(type, at, look, destroyByTime: true));
        sequence.Append(die.TweenPosition(start, 2f * Duration).SetEase(Ease.Linear))
            .Join(die.TweenRotateBy(-tip, 2f * Duration).SetEase(Ease.Linear));
    }

    private void PlaySpin()
    {
        var die = Die;
        var centre = die.Position;
        float angle = 0f;
        EffectsFactoryExtensions.PlayAttack(DiceAttacker.Type.SpinAttack, Transform.Position, Rotations.FromEuler(-90f, 0f, 0f), destroyByTime: true);
        // Each update places the die by the angle of the update before, so the swing starts on the +z side.
        Tweens.Float(die, 0f, MathF.PI, SpinSwingDuration, value =>
        {
            die.Position = centre + new Vec3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            angle = value;
        }).OnComplete(() => die.TweenPosition(centre, SpinReturnDuration));
    }

    private Transform Die => (_movement ?? throw new InvalidOperationException(
        $"dice animations of '{Name}' have no die to animate: set its movement")).Transform;
}
