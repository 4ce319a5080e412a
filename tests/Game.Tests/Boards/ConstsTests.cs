/*
 * Compares the durations, key strings and tile numbers with literals, so that changing a key or
 * reordering BoardTile fails here before values kept under the old ones stop matching.
 */
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Tests.Boards;

public sealed class ConstsTests
{
    [Fact]
    public void DurationsAndKeys_HaveTheirStoredValues()
    {
        Assert.Equal((1.0f, 1.5f, 2.5f), (Consts.DefaultTurnDuration, Consts.AttackDuration, Consts.MeteoriteAttackDuration));
        Assert.Equal(("SceneIndex", "PlayerMoneyAmount", "DiceHealthPartsCount"),
            (Consts.SceneIndexString, Consts.PlayerMoneyString, Consts.HealthPartsCountString));
    }

    /// <summary>
    /// The number goes into the key as it is, without padding or a range check: 12 ends in "_12"
    /// and -3 in "_-3".
    /// </summary>
    [Theory]
    [InlineData(1, "HeartPickUpOnLvl_1")]
    [InlineData(12, "HeartPickUpOnLvl_12")]
    [InlineData(-3, "HeartPickUpOnLvl_-3")]
    public void LevelHeartPickupKey_HoldsTheLevelNumber(int level, string key) =>
        Assert.Equal(key, Consts.GetLevelHeartPickupString(level));

    /// <summary>
    /// Each member is tied to its number, so inserting one in the middle fails the rows after it.
    /// </summary>
    [Theory]
    [InlineData(BoardTile.None, 0)]
    [InlineData(BoardTile.Default, 1)]
    [InlineData(BoardTile.Start, 2)]
    [InlineData(BoardTile.Finish, 3)]
    [InlineData(BoardTile.Stone, 4)]
    [InlineData(BoardTile.Enemy, 5)]
    [InlineData(BoardTile.Spikes, 6)]
    [InlineData(BoardTile.HeartPart, 7)]
    public void BoardTile_HasTheStoredNumbers(BoardTile tile, int number) => Assert.Equal(number, (int)tile);
}
