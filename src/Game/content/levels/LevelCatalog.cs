
namespace DiceTactics.Game.Content.Levels;

/// <summary>
/// The levels shipped inside the game, in build order: the tutorial first (build index
/// <see cref="TutorialBuildIndex"/>), then the levels by file name. Files are read once and kept.
/// </summary>
public static class LevelCatalog
{
    /// <summary>Build index of the tutorial; the start-up scenes come before it.</summary>
    public const int TutorialBuildIndex = 2;

    /// <summary>Build index of the first level after the tutorial; the last level wraps back to it.</summary>
    public const int FirstLevelBuildIndex = TutorialBuildIndex + 1;

    private const string ResourcePrefix = "DiceTactics.Levels.";

    private static readonly Lazy<IReadOnlyList<LevelDefinition>> Shipped = new(LoadShipped);

    /// <summary>Every shipped level, tutorial first.</summary>
    public static IReadOnlyList<LevelDefinition> Levels => Shipped.Value;

    /// <summary>The level at a build index (<see cref="TutorialBuildIndex"/> and on).</summary>
    public static LevelDefinition AtBuildIndex(int buildIndex)
    {
        int i = buildIndex - TutorialBuildIndex;
        if (i < 0 || i >= Levels.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex,
                $"no level at build index {buildIndex}: levels run from {TutorialBuildIndex} to {TutorialBuildIndex + Levels.Count - 1}");
        return Levels[i];
    }

    /// <summary>The names of the shipped level files, in build order.</summary>
    public static IReadOnlyList<string> FileNames() =>
    [
        .. typeof(LevelCatalog).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            .Select(n => n[ResourcePrefix.Length..])
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>The text of one shipped level file.</summary>
    public static string ReadFile(string fileName)
    {
        using var stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new ArgumentException($"no shipped level file named '{fileName}'", nameof(fileName));
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Reads and checks a set of levels as a whole: the first is the tutorial and only it has a tutorial section,
    /// and no two levels share a number (the number keys a level's heart part).
    /// </summary>
    public static IReadOnlyList<LevelDefinition> Check(IReadOnlyList<LevelDefinition> levels)
    {
        if (levels.Count == 0) throw new InvalidOperationException("no levels are shipped");
        if (levels[0].Tutorial is null)
            throw new LevelFormatException(levels[0].FileName, "tutorial", "the first level is the tutorial and needs a tutorial section");
        foreach (var level in levels.Skip(1).Where(l => l.Tutorial is not null))
            throw new LevelFormatException(level.FileName, "tutorial", "only the first level is the tutorial");
        foreach (var group in levels.GroupBy(l => l.Level).Where(g => g.Count() > 1))
            throw new LevelFormatException(group.Last().FileName, "level",
                $"number {group.Key} is already used by {group.First().FileName}");
        return levels;
    }

    /// <summary>
    /// Checks that the levels of the build list come world by world: a world's levels together, the worlds in order.
    /// (A level played outside the build list, such as the day's puzzle, belongs to no place in it.)
    /// </summary>
    public static IReadOnlyList<LevelDefinition> CheckWorlds(IReadOnlyList<LevelDefinition> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        for (int i = 1; i < levels.Count; i++)
            if (levels[i].World < levels[i - 1].World)
                throw new LevelFormatException(levels[i].FileName, "world",
                    $"world {levels[i].World} comes after world {levels[i - 1].World} of {levels[i - 1].FileName}: a world's levels come together, in order");
        return levels;
    }

    private static IReadOnlyList<LevelDefinition> LoadShipped() =>
        CheckWorlds(Check([.. FileNames().Select(name => LevelLoader.Parse(ReadFile(name), name))]));
}
