/*
 * Pins the integers behind GameResult and DiceAttacker.Type. A theory row casts one member to int
 * and compares it with a literal, so reordering members or inserting one ahead of the others fails
 * here.
 */
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Tests.Actors;

public sealed class GameResultTests
{
    [Theory]
    [InlineData(GameResult.Victory, 0)]
    [InlineData(GameResult.Lose, 1)]
    [InlineData(GameResult.Canceled, 2)]
    public void GameResult_HasTheStoredNumbers(GameResult result, int number) => Assert.Equal(number, (int)result);

    [Theory]
    [InlineData(DiceAttacker.Type.Mele, 0)]
    [InlineData(DiceAttacker.Type.LongRange, 1)]
    [InlineData(DiceAttacker.Type.Piercing, 2)]
    [InlineData(DiceAttacker.Type.Meteorite, 3)]
    [InlineData(DiceAttacker.Type.SpinAttack, 4)]
    public void AttackType_HasTheStoredNumbers(DiceAttacker.Type type, int number) => Assert.Equal(number, (int)type);
}
