/*
 * Plays small generated levels in which a die steps onto a heart part, then checks the stored part
 * count, the level's own key, the player's health and the pop-up. Part counts are put into the
 * prefs before Build, and a move shows its results at once. Only the removal of the pick-up object
 * is checked a frame later.
 */
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Tests.Boards;

public sealed class HeartPickUpTests
{
    private static readonly string LevelKey = Consts.GetLevelHeartPickupString(LevelFixture.LevelNumber);

    [Fact]
    public void TakingAPart_WithThreeHeld_StoresFour_MarksTheLevel_RaisesMaximumHealth_AndShowsZeroOfFour()
    {
        using var level = new LevelFixture();
        level.Host.Prefs.SetInt(Consts.HealthPartsCountString, 3);
        level.Build("SH.");
        // Health drops from 3 to 2, so the 4/4 below proves a refill; from full health, adding one
        // to both numbers would look the same.
        level.Player.Health.TakeDamage(1);

        level.Player.Movement.Move(Int2.Right);

        Assert.Equal(4, level.Stored(Consts.HealthPartsCountString));
        Assert.Equal(1, level.Stored(LevelKey));
        Assert.False(level.Host.Prefs.HasUnsavedChanges);
        Assert.Equal((4, 4), (level.Player.Health.Health, level.Player.Health.MaxHealth));
        Assert.Equal("4/4", level.HealthText.TextElement!.Value);
        // The fourth part completes an upgrade, so the count towards the next one is 4 mod 4 = 0.
        Assert.Equal(["Money pop-up: 0/4"], level.PopUps.Live);
        level.Test.Frames(1);
        Assert.Empty(level.Host.FindAll<BoardHeartPickUp>());
        Assert.Equal(BoardTile.HeartPart, level.Board[1, 0].CellType);
    }

    /// <summary>
    /// The step adds one part and the pop-up shows the remainder by four: 0 gives 1, 4 gives 5 and
    /// so 1, 6 gives 7 and so 3.
    /// </summary>
    [Theory]
    [InlineData(0, "1/4")]
    [InlineData(4, "1/4")]
    [InlineData(6, "3/4")]
    public void ThePopUp_ShowsThePartsTowardsTheNextUpgrade(int held, string shown)
    {
        using var level = new LevelFixture();
        level.Host.Prefs.SetInt(Consts.HealthPartsCountString, held);
        level.Build("SH");

        level.Player.Movement.Move(Int2.Right);

        Assert.Equal([$"Money pop-up: {shown}"], level.PopUps.Live);
    }

    [Fact]
    public void AnEnemyOnAHeartPart_LeavesItInPlace_AndStoresNothing()
    {
        using var level = new LevelFixture();
        level.Build("S..", "EH.");

        Assert.True(level.Enemy(0).Movement.Move(Int2.Right));
        level.Test.Frames(1);

        Assert.Single(level.Host.FindAll<BoardHeartPickUp>());
        // Stored gives null only for a missing key, so a written zero would fail too.
        Assert.Null(level.Stored(Consts.HealthPartsCountString));
        Assert.Null(level.Stored(LevelKey));
        Assert.Empty(level.PopUps.Live);
    }

    [Fact]
    public void ALevelsPart_IsTakenOnce_AndStaysTakenAfterTheGameRestarts()
    {
        string data = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first level before the second opens the same directory.
            using (var first = new LevelFixture(data))
            {
                first.Build("SH.");
                Assert.Single(first.Host.FindAll<BoardHeartPickUp>());
                first.Player.Movement.Move(Int2.Right);
            }

            using var second = new LevelFixture(data);
            second.Build("SH.");

            Assert.Empty(second.Host.FindAll<BoardHeartPickUp>());
            Assert.Equal(BoardTile.HeartPart, second.Board[1, 0].CellType);
            Assert.Equal(1, second.Stored(Consts.HealthPartsCountString));
        }
        finally
        {
            // The second level is disposed when the try block ends, so its host is closed before
            // the directory goes.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
