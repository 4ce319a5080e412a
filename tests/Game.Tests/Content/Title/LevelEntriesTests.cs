using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Title;
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Tests.Content.Title;

/// <summary>Which levels the level select opens and what it shows on each, from what the store holds.</summary>
public sealed class LevelEntriesTests
{
    private const int First = LevelCatalog.TutorialBuildIndex;

    /// <param name="stored">"SceneIndex" and "LevelStars_N=S" entries, space-separated ("-" for none).</param>
    /// <param name="reached">The build indices reached, as the highest one: every level up to it is open, none after it.</param>
    [Theory]
    [InlineData("-", First)]
    [InlineData("SceneIndex=6", 6)]
    [InlineData("SceneIndex=99", First)]
    // Replaying level 2 stored its successor as the resume point: level 7, beaten earlier, keeps level 8 open.
    [InlineData("SceneIndex=4 LevelStars_2=1 LevelStars_7=2", 9)]
    // Winning the last level wraps the resume point to the first level after the tutorial; everything stays open.
    [InlineData("SceneIndex=3 LevelStars_25=1", 26)]
    public void ALevelIsReached_UpToTheResumePoint_AndJustPastEveryLevelWon(string stored, int reached)
    {
        using var game = new GameTestHost();
        foreach (var entry in stored.Split(' ').Where(e => e != "-"))
        {
            var parts = entry.Split('=');
            Prefs.SetInt(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        var entries = LevelEntries.Read(game.Host.Prefs, LevelCatalog.Levels, First);

        Assert.Equal(LevelCatalog.Levels.Count, entries.Count);
        Assert.All(entries, e => Assert.Equal(e.BuildIndex <= reached, e.Reached));
        for (int i = 0; i < entries.Count; i++)
        {
            var level = LevelCatalog.Levels[i];
            Assert.Equal(First + i, entries[i].BuildIndex);
            Assert.Equal(Prefs.GetInt(LevelStars.Key(level.Level), 0), entries[i].Stars);
            Assert.Equal(i == 0 ? "Tutorial" : $"Level {level.Level}", entries[i].Caption);
            Assert.Equal(level.Name, entries[i].Name);
        }
    }
}
