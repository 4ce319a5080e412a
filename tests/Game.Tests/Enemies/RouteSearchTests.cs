using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Tests.Enemies;

public sealed class RouteSearchTests
{
    public static TheoryData<string, string[], string> Routes => new()
    {
        {
            "open board, up first among equal routes",
            ["..P..", ".....", "S...."], "up up right right"
        },
        {
            "open board the other way, down first",
            ["..S..", ".....", "P...."], "down down left left"
        },
        {
            "stone detour on 5 x 5",
            [".....", "P....", ".....", "##...", "S...."], "right right up up up left left"
        },
        {
            "player on the left is one step",
            ["PS..."], "left"
        },
        {
            "around a hole and an enemy",
            ["S_P", ".#.", "..."], "down down right right up up"
        },
        {
            "player walled in: no route",
            ["S.#P", "..#.", "..__"], ""
        },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void GetPath_FindsTheExpectedRoute(string board, string[] rows, string expected)
    {
        var grid = new TextGrid(rows);

        var path = RouteSearch.GetPath(grid, grid.Seeker, grid.Player);

        Assert.True(TextGrid.Steps(expected).SequenceEqual(path), $"{board}: got [{string.Join(", ", path)}]");
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void GetPath_WalksOnlyFreeSquares_AndItsLastStepEntersThePlayer(string board, string[] rows, string expected)
    {
        _ = expected;
        var grid = new TextGrid(rows);

        var path = RouteSearch.GetPath(grid, grid.Seeker, grid.Player);

        var at = grid.Seeker;
        var steps = path.ToArray();
        for (int i = 0; i < steps.Length; i++)
        {
            Assert.Equal(1, steps[i].ManhattanLength);
            at += steps[i];
            Assert.True(grid.HasCell(at), $"{board}: step {i} leaves the board at {at}");
            if (i < steps.Length - 1) Assert.True(grid.IsFree(at), $"{board}: step {i} enters occupied {at}");
        }
        if (steps.Length > 0) Assert.Equal(grid.Player, at);
    }

    [Fact]
    public void GetPath_OnAWideOpenBoard_IsAsShortAsTheManhattanDistance()
    {
        var rows = Enumerable.Repeat(new string('.', 30), 30).ToArray();
        rows[29] = "S" + new string('.', 29);
        rows[0] = new string('.', 29) + "P";
        var grid = new TextGrid(rows);

        var path = RouteSearch.GetPath(grid, grid.Seeker, grid.Player);

        Assert.Equal(58, path.Count);
    }

    [Fact]
    public void RetracePath_WithABrokenMap_NamesTheSquareItCannotLeave()
    {
        var cameFrom = new Dictionary<Int2, Int2> { [new Int2(0, 0)] = new Int2(0, 0), [new Int2(0, 1)] = new Int2(0, 0) };

        var error = Assert.Throws<ArgumentException>(() => RouteSearch.RetracePath(new Int2(0, 0), new Int2(0, 2), cameFrom));
        Assert.Contains("(0, 2)", error.Message);
    }
}
