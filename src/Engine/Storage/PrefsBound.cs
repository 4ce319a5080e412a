namespace DiceTactics.Engine;

/// <summary>
/// The values one stored integer may take: <see cref="Min"/> to <see cref="Max"/>, or only the listed
/// <see cref="Only"/> values, and what a value outside them becomes. With <see cref="IsPrefix"/> the bound covers
/// every key that starts with <see cref="Key"/> (a family of keys such as one per level).
/// </summary>
public sealed record PrefsBound
{
    public PrefsBound(string key, int min, int max, PrefsRepair repair)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (min > max) throw new ArgumentOutOfRangeException(nameof(max), max, $"the bound of \"{key}\" ends below its start {min}");
        Key = key;
        Min = min;
        Max = max;
        Repair = repair;
    }

    public string Key { get; }

    public int Min { get; }

    public int Max { get; }

    public PrefsRepair Repair { get; }

    public bool IsPrefix { get; init; }

    /// <summary>When set, the only values allowed (each within <see cref="Min"/> to <see cref="Max"/>).</summary>
    public IReadOnlyList<int>? Only { get; init; }

    /// <summary>The bound of the values listed, out-of-range ones taking the default.</summary>
    public static PrefsBound OneOf(string key, IReadOnlyList<int> values) =>
        new(key, values.Min(), values.Max(), PrefsRepair.UseDefault) { Only = values };

    public bool Covers(string key) => IsPrefix ? key.StartsWith(Key, StringComparison.Ordinal) : key == Key;

    public bool Allows(int value) => value >= Min && value <= Max && (Only is null || Only.Contains(value));

    /// <summary>The nearest bound to <paramref name="value"/>.</summary>
    public int Clamp(int value) => Math.Clamp(value, Min, Max);

    /// <summary>What the values allowed are, for a message: "0 to 3", "0 or 1", "one of 1, 2 or 4".</summary>
    public string Expected => Only switch
    {
        { Count: 2 } two => $"{two[0]} or {two[1]}",
        { Count: > 2 } only => $"one of {string.Join(", ", only.Take(only.Count - 1))} or {only[^1]}",
        _ => $"{Min} to {Max}",
    };
}
