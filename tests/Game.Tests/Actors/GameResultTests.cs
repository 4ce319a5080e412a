using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Tests.Actors;

public sealed class GameResultTests
{
    [Theory]
    [InlineData(GameResult.Victory, 0)]
    [InlineData(GameResult.Lose, 1)]
    [InlineData(GameResult.Canceled, 2)]
    public void GameResult_HasTheStoredNumbers(GameResult result, int number) => Assert.Equal(number, (int)result);
}
