namespace DiceTactics.Engine;

/// <summary>
/// The table of bounds a game gives its store (<see cref="EngineOptions.PrefsBounds"/>): every value read from the
/// file or set is checked against the bound that covers its key, so an edited or damaged number can neither hang the
/// game nor be used as it is. Keys no bound covers are kept as they are. An exact key wins over a prefix.
/// </summary>
public sealed class PrefsBounds
{
    private readonly Dictionary<string, PrefsBound> _exact = new(StringComparer.Ordinal);
    private readonly List<PrefsBound> _prefixes = [];

    public PrefsBounds(IEnumerable<PrefsBound> bounds)
    {
        ArgumentNullException.ThrowIfNull(bounds);
        foreach (var bound in bounds)
        {
            if (bound.IsPrefix)
            {
                if (_prefixes.Any(p => p.Key == bound.Key)) throw new ArgumentException(Duplicate(bound), nameof(bounds));
                _prefixes.Add(bound);
            }
            else if (!_exact.TryAdd(bound.Key, bound))
            {
                throw new ArgumentException(Duplicate(bound), nameof(bounds));
            }
        }
        // The longest prefix is the most particular one.
        _prefixes.Sort((a, b) => b.Key.Length.CompareTo(a.Key.Length));
    }

    public static PrefsBounds None { get; } = new([]);

    /// <summary>The bound of <paramref name="key"/>, or null when no bound covers it.</summary>
    public PrefsBound? For(string key) =>
        _exact.TryGetValue(key, out var bound) ? bound : _prefixes.FirstOrDefault(p => p.Covers(key));

    private static string Duplicate(PrefsBound bound) =>
        $"the bounds of prefs {(bound.IsPrefix ? "keys starting with" : "key")} \"{bound.Key}\" are given twice";
}
