namespace DiceTactics.Engine;

/// <summary>
/// Data assets addressed by a resource path such as "Settings/Audio". Content registers them at start-up; game code
/// loads them by path. A missing path gives null, so callers can treat an absent asset as a configuration error.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public void Add(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(asset);
        if (!_assets.TryAdd(path, asset))
            throw new InvalidOperationException($"a resource is already registered at '{path}'");
    }

    /// <summary>The asset at <paramref name="path"/>, or null when there is none; an asset of another type is an error.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_assets.TryGetValue(path, out var asset)) return null;
        return asset as T ?? throw new InvalidCastException($"resource '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
    }

    public bool Contains(string path) => _assets.ContainsKey(path);
}
