using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Presentation;

/// <summary>A scene's effect factory with the six numbered entries; each copy is named "Effect {n}".</summary>
internal static class EffectsFixture
{
    /// <summary>The rotation every entry's template is built with, so a kept template rotation can be told apart.</summary>
    public static readonly Quat TemplateRotation = Rotations.FromEuler(new Vec3(0f, 30f, 0f));

    public const float TimeToDestroy = 0.5f;

    public static EffectsFactory Add(GameTestHost host, Vec3? offset = null, int entries = 6)
    {
        var factory = new EffectsFactory();
        for (int n = 0; n < entries; n++) factory.Templates.Add(Entry(n, offset ?? Vec3.Zero));
        host.SpawnObject("Effects").AddComponent(factory);
        return factory;
    }

    public static EffectsFactory.EffectSpawnTemplate Entry(int number, Vec3 offset) => new()
    {
        System = new Template<ParticleSystem>($"Effect {number}", () =>
        {
            var obj = new SceneObject($"Effect {number}");
            obj.Transform.LocalRotation = TemplateRotation;
            return obj.AddComponent<ParticleSystem>();
        }),
        Offset = offset,
        TimeToDestroy = TimeToDestroy,
    };

    /// <summary>The effect copies alive in the scene, by name.</summary>
    public static List<string> Live(GameTestHost host) =>
        [.. host.Host.FindAll<ParticleSystem>().Select(p => p.Name)];
}
