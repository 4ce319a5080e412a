using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Content.Templates;

/// <summary>
/// The six particle effects in the effects factory's numbering: a quick burst of the effect's own particle picture,
/// fading from its start colour to its end colour, gone by the time the factory destroys the copy.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Seconds after which the factory destroys a copy played with destruction by time.</summary>
    public const float TimeToDestroy = 2f;

    private readonly record struct Burst(int Count, FloatRange Lifetime, FloatRange Speed, FloatRange Size, float Gravity, float Radius);

    /// <summary>Entries 0 to 5: melee, long range, meteorite, death, spin, stone.</summary>
    public static List<EffectsFactory.EffectSpawnTemplate> All() =>
        [.. Enum.GetValues<EffectPicture>().OrderBy(e => (int)e).Select(Entry)];

    public static EffectsFactory.EffectSpawnTemplate Entry(EffectPicture effect) => new()
    {
        System = System(effect),
        Offset = new Vec3(0f, 0.4f, 0f),
        TimeToDestroy = TimeToDestroy,
    };

    public static Template<ParticleSystem> System(EffectPicture effect)
    {
        var look = EffectArt.For(effect);
        var burst = BurstOf(effect);
        var material = Looks.Textured($"Effect {effect}", look.Particle);
        return new Template<ParticleSystem>(TemplateNames.Effect((int)effect), () =>
        {
            var obj = new SceneObject($"Effect {effect}");
            return obj.AddComponent(new ParticleSystem
            {
                Material = material,
                PlayOnAwake = true,
                Looping = false,
                Duration = 0.2f,
                BurstCount = burst.Count,
                StartLifetime = burst.Lifetime,
                StartSpeed = burst.Speed,
                StartSize = burst.Size,
                StartColor = look.Start,
                ColorOverLife = new ColorGradient(look.Start, look.End),
                SizeOverLifeStart = 1f,
                SizeOverLifeEnd = 0.4f,
                GravityModifier = burst.Gravity,
                Shape = ParticleEmissionShape.Sphere,
                ShapeRadius = burst.Radius,
                MaxParticles = burst.Count,
                StopAction = ParticleStopAction.Destroy,
            });
        });
    }

    private static Burst BurstOf(EffectPicture effect) => effect switch
    {
        EffectPicture.Mele => new(8, new(0.25f, 0.4f), new(1.5f, 2.5f), new(0.35f, 0.5f), 0f, 0.2f),
        EffectPicture.LongRange => new(10, new(0.3f, 0.5f), new(2f, 3f), new(0.25f, 0.4f), 0f, 0.15f),
        EffectPicture.Meteorite => new(30, new(0.5f, 0.9f), new(2f, 4f), new(0.4f, 0.7f), 0.3f, 1.2f),
        EffectPicture.Death => new(18, new(0.6f, 1.0f), new(0.6f, 1.4f), new(0.4f, 0.7f), -0.1f, 0.3f),
        EffectPicture.SpinAttack => new(20, new(0.3f, 0.5f), new(2.5f, 3.5f), new(0.3f, 0.45f), 0f, 0.6f),
        EffectPicture.Stone => new(14, new(0.4f, 0.7f), new(1.5f, 3f), new(0.15f, 0.3f), 1f, 0.3f),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "no burst for this effect"),
    };
}
