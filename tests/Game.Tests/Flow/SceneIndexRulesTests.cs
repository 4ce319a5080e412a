using DiceTactics.Game.Actors;
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Tests.Flow;

public sealed class SceneIndexRulesTests
{
    [Theory]
    [InlineData(GameResult.Victory, 9, 3)] // the last scene wraps to the first level after the tutorial
    [InlineData(GameResult.Victory, 5, 6)]
    [InlineData(GameResult.Victory, 2, 3)]
    [InlineData(GameResult.Lose, 6, 6)]
    [InlineData(GameResult.Lose, 2, 2)]
    [InlineData(GameResult.Canceled, 6, null)]
    public void AfterLevelEnd_InABuildListOfTen(GameResult result, int active, int? stored) =>
        Assert.Equal(stored, SceneIndexRules.AfterLevelEnd(result, active, 10, 3));

    [Theory]
    [InlineData(9, 3)]
    [InlineData(5, 6)]
    [InlineData(0, 1)]
    public void NextLevel_WrapsAfterTheLastScene(int active, int next) => Assert.Equal(next, SceneIndexRules.NextLevel(active, 10, 3));

    [Theory]
    // Levels 2 to 8 of ten scenes; scene 9 (the daily puzzle) comes after them and stores nothing.
    [InlineData(GameResult.Victory, 8, 3)]
    [InlineData(GameResult.Victory, 9, null)]
    [InlineData(GameResult.Lose, 9, null)]
    public void AfterLevelEnd_WithAScenePastTheLevels(GameResult result, int active, int? stored) =>
        Assert.Equal(stored, SceneIndexRules.AfterLevelEnd(result, active, 9, 3));

    [Theory]
    // From a level the next one, wrapping before the scene past the levels; from that scene the stored level.
    [InlineData(8, 6, 3)]
    [InlineData(5, 6, 6)]
    [InlineData(9, 6, 6)]
    [InlineData(9, 9, 2)]
    [InlineData(9, 42, 2)]
    public void NextScene_WithAScenePastTheLevels(int active, int stored, int next) =>
        Assert.Equal(next, SceneIndexRules.NextScene(active, stored, 2, 9, 3));

    [Theory]
    [InlineData(2, 2)]
    [InlineData(9, 9)]
    [InlineData(1, 2)]
    [InlineData(-1, 2)]
    [InlineData(10, 2)]
    [InlineData(42, 2)]
    public void ResumeIndex_OutsideTheLevels_IsTheTutorial(int stored, int resumed) => Assert.Equal(resumed, SceneIndexRules.ResumeIndex(stored, 2, 10));
}
