using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Presentation;

/// <summary>The game's effects by name. Attack effects take the rotation they are given; death and stone keep their template's.</summary>
public static class EffectsFactoryExtensions
{
    private const int MeleEffect = 0;
    private const int LongRangeEffect = 1;
    private const int MeteoriteEffect = 2;
    private const int DeathEffect = 3;
    private const int SpinAttackEffect = 4;
    private const int StoneEffect = 5;

    // Indexed by the attack type's number; the death effect (3) sits between meteorite and spin, so spin skips it.
    private static readonly int[] AttackEffects = [MeleEffect, LongRangeEffect, LongRangeEffect, MeteoriteEffect, SpinAttackEffect];

    /// <summary>The effect of an attack type; none (and nothing played) for a type outside the known ones.</summary>
    public static ParticleSystem? PlayAttack(DiceAttacker.Type type, Vec3 position, Quat rotation, bool destroyByTime)
    {
        int number = (int)type;
        if (number < 0 || number >= AttackEffects.Length) return null;
        return PlayEffectWithRotation(position, rotation, destroyByTime, AttackEffects[number]);
    }

    public static ParticleSystem PlayMeleAttack(Vec3 position, Quat rotation, bool destroyByTime) =>
        PlayEffectWithRotation(position, rotation, destroyByTime, MeleEffect);

    public static ParticleSystem PlayLongRangeAttack(Vec3 position, Quat rotation, bool destroyByTime) =>
        PlayEffectWithRotation(position, rotation, destroyByTime, LongRangeEffect);

    public static ParticleSystem PlayMeteoriteAttack(Vec3 position, Quat rotation, bool destroyByTime) =>
        PlayEffectWithRotation(position, rotation, destroyByTime, MeteoriteEffect);

    public static ParticleSystem PlaySpinAttack(Vec3 position, Quat rotation, bool destroyByTime) =>
        PlayEffectWithRotation(position, rotation, destroyByTime, SpinAttackEffect);

    public static ParticleSystem PlayDeathEffect(Vec3 position, bool destroyByTime) =>
        EffectsFactory.Play(position, DeathEffect, destroyByTime);

    public static ParticleSystem PlayStoneEffect(Vec3 position, bool destroyByTime) =>
        EffectsFactory.Play(position, StoneEffect, destroyByTime);

    private static ParticleSystem PlayEffectWithRotation(Vec3 position, Quat rotation, bool destroyByTime, int index)
    {
        var copy = EffectsFactory.Play(position, index, destroyByTime);
        copy.Transform.Rotation = rotation;
        return copy;
    }
}
