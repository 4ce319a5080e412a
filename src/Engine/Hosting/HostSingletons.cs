namespace DiceTactics.Engine;

/// <summary>
/// A host's instances of the game's singletons (the level flow, the money, the saver, the factories, the ad keepers),
/// one per type. Each host keeps its own, so two hosts in one process — the game and a forecast of its next turn,
/// or two games on two threads — never see each other's. The static helpers act on <see cref="EngineHost.Current"/>.
/// Used on the host's own thread only.
/// </summary>
public sealed class HostSingletons
{
    private readonly Dictionary<Type, object> _instances = [];

    public T? Get<T>() where T : class => _instances.TryGetValue(typeof(T), out var instance) ? (T)instance : null;

    /// <summary>Keeps <paramref name="instance"/> as this host's <typeparamref name="T"/>; null forgets it.</summary>
    public void Set<T>(T? instance) where T : class
    {
        if (instance is null) _instances.Remove(typeof(T));
        else _instances[typeof(T)] = instance;
    }

    /// <summary>The current host's <typeparamref name="T"/>; null when there is none, or no host on this thread.</summary>
    public static T? OfCurrent<T>() where T : class => EngineHost.CurrentOrNull?.Singletons.Get<T>();

    /// <summary>Keeps <paramref name="instance"/> as the current host's <typeparamref name="T"/>.</summary>
    public static void SetOfCurrent<T>(T? instance) where T : class
    {
        if (instance is null && EngineHost.CurrentOrNull is null) return;
        EngineHost.Current.Singletons.Set(instance);
    }
}
