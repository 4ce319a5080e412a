using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// The scene's particle effects, by number: 0 melee, 1 long range (plain and piercing), 2 meteorite, 3 death of a die,
/// 4 spin, 5 broken stone (<see cref="EffectsFactoryExtensions"/> names them). One per scene; the one created last
/// serves the static calls. Main thread only.
/// </summary>
public sealed partial class EffectsFactory : Component
{
    /// <summary>The instance of the current host (each host keeps its own).</summary>
    private static EffectsFactory? HostInstance
    {
        get => HostSingletons.OfCurrent<EffectsFactory>();
        set => HostSingletons.SetOfCurrent(value);
    }

    private readonly List<EffectSpawnTemplate> _templates = [];

    /// <summary>The factory that plays effects: the one created last, or null when there is none.</summary>
    public static EffectsFactory? Instance => HostInstance;

    /// <summary>The effect templates; the index is the effect number. Filled in the scene, entries 0 to 5.</summary>
    public List<EffectSpawnTemplate> Templates => _templates;

    protected override void Awake() => HostInstance = this;

    protected override void OnDestroy()
    {
        // A factory of an unloaded scene must not keep playing its effects into the next one.
        if (HostInstance == this) HostInstance = null;
    }

    /// <summary>
    /// Creates a copy of effect <paramref name="index"/> at <paramref name="position"/> plus the entry's offset, turned
    /// as its template is, with no parent; with <paramref name="destroyByTime"/> the copy goes after the entry's
    /// <see cref="EffectSpawnTemplate.TimeToDestroy"/> seconds. The copy plays as its template is set up to.
    /// </summary>
    public static ParticleSystem Play(Vec3 position, int index, bool destroyByTime)
    {
        var factory = HostInstance ?? throw new InvalidOperationException(
            $"no {nameof(EffectsFactory)} in the scene to play effect {index}");
        var templates = factory._templates;
        if (index < 0 || index >= templates.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index,
                $"effect {index} is not in the effect list of '{factory.Name}', which holds {templates.Count} (entries 0 to 5 are needed)");

        var entry = templates[index];
        // A copy as the template builds it keeps the template's rotation; only its position is set.
        var copy = entry.System.Instantiate();
        copy.Transform.Position = position + entry.Offset;
        if (destroyByTime) SceneObject.Destroy(copy.SceneObject, entry.TimeToDestroy);
        return copy;
    }
}
