using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// On a die: plays the death effect where the die stood when it leaves the board on its death, and hands the effect
/// to the die's health (the level-end advert waits for it to play out). A die without one dies unseen, as in a
/// forecast. Main thread only.
/// </summary>
public sealed class DeathEffectPlayer : Component
{
    private DiceHealth? _health;

    protected override void Awake()
    {
        _health = GetComponent<DiceHealth>()
            ?? throw new InvalidOperationException($"{nameof(DeathEffectPlayer)} on '{Name}' needs a {nameof(DiceHealth)} on its object");
        _health.OnLeftTheBoard.AddListener(Play);
    }

    protected override void OnDestroy() => _health?.OnLeftTheBoard.RemoveListener(Play);

    private void Play(Vec3 at) => _health!.DeathEffect = EffectsFactoryExtensions.PlayDeathEffect(at, destroyByTime: true);
}
