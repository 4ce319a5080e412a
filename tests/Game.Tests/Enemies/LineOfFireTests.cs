using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Tests.Enemies;

public sealed class LineOfFireTests
{
    [Theory]
    [InlineData(2, 5, true, 0, 1)]    // three up, at the edge of the range
    [InlineData(2, 6, false, 0, 0)]   // four up, out of range
    [InlineData(0, 2, true, -1, 0)]   // two left
    [InlineData(5, 2, true, 1, 0)]    // three right
    [InlineData(6, 2, false, 0, 0)]   // four right
    [InlineData(2, 0, true, 0, -1)]   // two down
    [InlineData(3, 3, false, 0, 0)]   // diagonal
    [InlineData(2, 2, true, 0, 1)]    // the same square counts as in line, facing up
    public void TryGetDirection_FromTwoTwoWithRangeThree(int px, int py, bool inLine, int dx, int dy)
    {
        bool found = LineOfFire.TryGetDirection(new Int2(2, 2), new Int2(px, py), 3, out var direction);

        Assert.Equal(inLine, found);
        Assert.Equal(new Int2(dx, dy), direction);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(2, -1, 0)]
    [InlineData(3, 0, -1)]
    public void QuarterTurn_GivesTheUnitDirections(int quarterTurns, int x, int y) =>
        Assert.Equal(new Int2(x, y), LineOfFire.QuarterTurn(quarterTurns));
}
