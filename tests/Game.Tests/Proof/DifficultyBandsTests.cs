using DiceTactics.Game.Content.Levels;
using DiceTactics.Headless;

namespace DiceTactics.Game.Tests.Proof;

/// <summary>Each shipped level plays within the difficulty bands its file states, on the suite's reduced seed set.</summary>
public sealed class DifficultyBandsTests(MeasuredLevels measured) : IClassFixture<MeasuredLevels>
{
    public static TheoryData<string> FileNames => [.. LevelCatalog.FileNames()];

    [Theory]
    [MemberData(nameof(FileNames))]
    public void AShippedLevel_PlaysWithinTheBandsOfItsFile(string fileName)
    {
        var level = measured.Levels[fileName];

        Assert.Equal((MeasuredLevels.SearchSeeds, MeasuredLevels.RandomSeeds), (level.Search.Count, level.Random.Count));
        Assert.Empty(DifficultyCommand.Broken(level));
    }
}
