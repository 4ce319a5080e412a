using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Daily;

namespace DiceTactics.Game.Tests.Content.Daily;

/// <summary>The daily scene plays the puzzle of the host clock's local day, keeps it in the data directory, and counts the rows played for the day's best.</summary>
public sealed class DailySceneTests
{
    [Fact]
    public void TheDailyScene_HoldsThePuzzleOfTheClocksDay_IsTitledSo_AndCountsRowsPlayed()
    {
        using var game = new GameTestHost([DailyScene.Definition]);
        var day = new DateOnly(2027, 2, 28);
        game.Host.ManualClock!.LocalNow = new DateTime(2027, 2, 28, 23, 59, 0, DateTimeKind.Local);

        game.Host.Scenes.LoadScene(0);
        game.Frames(3);

        var board = Find.All<Game.Boards.BoardGenerator>().Single();
        Assert.True(File.Exists(DailyCache.PathFor(game.DataDirectory, day)));
        var cached = DailyCache.Read(game.DataDirectory, day, out _)!;
        Assert.Equal(cached.Tiles, board.Tiles);
        Assert.Equal("Daily puzzle", game.Host.FindAll<Text>().Single(t => t.SceneObject.Name == "LevelText").Value);
        var keeper = Find.All<DailyResultKeeper>().Single();
        Find.All<DiceMovesPlayer>().Single().OnMovesStarted.Invoke();
        Assert.Equal(1, keeper.Turns);
    }
}
