using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hand;

/// <summary>
/// The shipped levels' hands are fair: each die lands on each of its six faces alike, and what the game reads off a
/// settled die is the picture drawn on its top.
/// </summary>
public sealed class ThrownFacesTests(ThrownHands throws) : IClassFixture<ThrownHands>
{
    /// <summary>The chi-squared value a fair six-sided die exceeds once in a thousand samples (5 degrees of freedom).</summary>
    private const double Bar = 20.515;

    public static TheoryData<string> FileNames => [.. LevelCatalog.FileNames()];

    [Theory]
    [MemberData(nameof(FileNames))]
    public void EveryHandDieOfAShippedLevel_SettlesOnItsSixFacesEvenly_ChiSquaredBelow20_5_AtFiveDegreesOfFreedom(string fileName)
    {
        var counts = throws.Counts[fileName];
        Assert.Equal(LevelCatalog.Levels.Single(l => l.FileName == fileName).Dice.Count, counts.Length);
        for (int d = 0; d < counts.Length; d++)
        {
            Assert.Equal(ThrownHands.ThrowsPerLevel, counts[d].Sum());
            double chi = ChiSquared(counts[d]);
            Assert.True(chi < Bar, $"{fileName}, die {d}: faces 0 to 5 landed {string.Join(", ", counts[d])} times (chi-squared {chi:0.0})");
        }
    }

    [Fact]
    public void EachSpawnPoint_OverTheThrowsOfEveryLevel_SettlesOnTheSixFacesEvenly_ChiSquaredBelow20_5_AtFiveDegreesOfFreedom()
    {
        var perPoint = new int[LevelLoader.MaxDice][];
        for (int p = 0; p < perPoint.Length; p++) perPoint[p] = new int[DiceCube.FaceCount];
        foreach (var counts in throws.Counts.Values)
            for (int d = 0; d < counts.Length; d++)
                for (int f = 0; f < DiceCube.FaceCount; f++) perPoint[d][f] += counts[d][f];

        for (int p = 0; p < perPoint.Length; p++)
        {
            if (perPoint[p].Sum() == 0) continue;
            double chi = ChiSquared(perPoint[p]);
            Assert.True(chi < Bar, $"spawn point {p}: faces 0 to 5 landed {string.Join(", ", perPoint[p])} times (chi-squared {chi:0.0})");
        }
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void EverySettledDieOfAShippedLevel_ShowsOnTopThePictureOfTheFaceTheGameReads(string fileName) =>
        Assert.Empty(throws.Mismatches[fileName]);

    [Theory]
    [InlineData(new[] { 5, 5, 5, 5, 5, 5 }, 0.0)]
    [InlineData(new[] { 10, 0, 5, 5, 5, 5 }, 10.0)]
    [InlineData(new[] { 30, 0, 0, 0, 0, 0 }, 150.0)]
    public void ChiSquared_MeasuresTheDistanceFromSixEqualCounts(int[] counts, double expected) =>
        Assert.Equal(expected, ChiSquared(counts), 6);

    /// <summary>Pearson's statistic against six equally likely faces.</summary>
    private static double ChiSquared(int[] counts)
    {
        double expected = counts.Sum() / (double)counts.Length;
        return counts.Sum(c => (c - expected) * (c - expected) / expected);
    }
}
