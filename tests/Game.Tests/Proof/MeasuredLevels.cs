using DiceTactics.Game.Content.Levels;
using DiceTactics.Headless;

namespace DiceTactics.Game.Tests.Proof;

/// <summary>
/// Every shipped level measured once, on a reduced seed set, by the same players as <c>headless difficulty</c> (whose
/// full run starts at the same seed, so these runs are its first ones): a few searching runs and more random ones.
/// </summary>
public sealed class MeasuredLevels
{
    public const int FirstSeed = 1;
    public const int SearchSeeds = 3;
    public const int RandomSeeds = 10;

    public MeasuredLevels()
    {
        var indices = Enumerable.Range(LevelCatalog.TutorialBuildIndex, LevelCatalog.Levels.Count).ToList();
        Levels = DifficultyMeasure.Run(indices, FirstSeed, SearchSeeds, RandomSeeds, greedySeeds: 0, Environment.ProcessorCount)
            .ToDictionary(d => d.Level);
    }

    public IReadOnlyDictionary<string, LevelDifficulty> Levels { get; }
}
