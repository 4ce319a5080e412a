using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Daily;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Simulation;

namespace DiceTactics.Game.Tests.Content.Daily;

/// <summary>
/// The day's puzzle over three dates, judged on a reduced seed set (the game judges on more): made twice it is the
/// same level, the days differ, it reads through the level loader and builds as a level scene, and replayed here on
/// the same seeds the searcher and the random player meet its bars.
/// </summary>
public sealed class DailyPuzzleTests
{
    private const int SearchSeeds = 5, RandomSeeds = 10;

    private static readonly string[] Days = ["2026-12-25", "2027-02-28", "2027-07-04"];

    public static TheoryData<string> Dates => [.. Days];

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, DailyLevel> Made = new();

    private static DailyLevel First(string date) => Made.GetOrAdd(date, Make);

    private static DailyLevel Make(string date) => DailyGenerator.Generate(DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture), SearchSeeds, RandomSeeds);

    [Theory]
    [MemberData(nameof(Dates))]
    public void TheDaysPuzzle_IsTheSameLevelEachTime_LoadsAndPlaysAsALevel_AndMeetsItsBars(string date)
    {
        var first = First(date);
        var again = Make(date);
        Assert.Equal(first.Json, again.Json);

        var level = LevelLoader.Parse(first.Json, "daily.json");
        Assert.Equal(DailyGenerator.Name(first.Date), level.Name);
        Assert.Contains(level.Size, LevelCatalog.Levels.Skip(1).Select(l => l.Size));
        Assert.NotEmpty(level.Enemies);
        Assert.Equal(1, level.Count(BoardTile.Finish));
        // The shipped levels and the daily one together still pass the set's checks (numbers unique, one tutorial).
        LevelCatalog.Check([.. LevelCatalog.Levels, level]);

        using (var game = new GameTestHost([LevelScene.Definition(level)]))
        {
            game.Host.Scenes.LoadScene(0);
            game.Frames(3);
            var player = Find.All<DiceInteractions>().Single().GetComponent<DiceMovement>()!;
            Assert.Equal(level.Find(BoardTile.Start), player.Position);
            Assert.Equal(level.Enemies.Count, Find.All<Game.Enemies.EnemyDice>().Count);
        }

        using var host = new SimulationHost();
        int searchWins = Enumerable.Range(1, SearchSeeds).Count(s => LevelPlayout.Play(level, s, new SearchRowPolicy(), host).Won);
        int randomWins = Enumerable.Range(1, RandomSeeds).Count(s => LevelPlayout.Play(level, s, new RandomRowPolicy(s), host).Won);
        Assert.True(searchWins >= DailyGenerator.SearchBar * SearchSeeds, $"the searcher won {searchWins} of {SearchSeeds}");
        Assert.True(randomWins <= DailyGenerator.RandomBar * RandomSeeds, $"the random player won {randomWins} of {RandomSeeds}");
        Assert.Equal((searchWins, SearchSeeds, randomWins, RandomSeeds), (first.Verdict!.SearchWins, first.Verdict.SearchSeeds, first.Verdict.RandomWins, first.Verdict.RandomSeeds));
    }

    [Fact]
    public void DifferentDays_GiveDifferentPuzzles()
    {
        var levels = Days.Select(d => First(d).Json).ToList();
        Assert.Equal(levels.Count, levels.Distinct().Count());
    }

    /// <summary>The documented seed rule, FNV-1a of "YYYY-MM-DD", with values worked out apart from the game.</summary>
    [Theory]
    [InlineData("2026-12-25", 1294219629)]
    [InlineData("1970-01-01", 1421751008)]
    public void TheSeed_IsTheFnv1aHashOfTheDatesText(string date, int seed) =>
        Assert.Equal(seed, DailySeed.Of(DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture)));
}
