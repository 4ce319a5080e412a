/*
 * Checks RouteSearch on boards drawn as text, from hand-written routes to random boards compared
 * with a plain breadth-first search. TextGrid reads the rows and supplies the seeker, the player
 * and the free squares; GetPath returns the steps between them, empty when there is no route.
 * Length alone does not fix a route, so separate tables pin which of several equally short ones is
 * taken.
 */
using CsCheck;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Tests.Enemies;

public sealed class RouteSearchTests
{
    /// <summary>
    /// Rows are listed from the top, so "up" leads to the row before. S is the seeker, P the
    /// player, # an occupied square and _ a hole. An empty string of steps stands for no route.
    /// </summary>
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
        // The shared table passes three values, but this test checks only the rules of walking,
        // not the exact route.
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
            // The last step is left out because it enters the player's square, which is occupied.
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

        // From the bottom left to the top right of a 30 x 30 board it is 29 steps across and 29
        // up.
        Assert.Equal(58, path.Count);
    }

    /// <summary>Boards up to 9 × 9 of free squares, stones and holes, with the seeker and the player on two different squares.</summary>
    private static readonly Gen<string[]> Boards =
        Gen.Select(Gen.Int[1, 9], Gen.Int[1, 9]).Where((w, h) => w * h >= 2).SelectMany((w, h) => Gen.Select(
            Gen.Frequency((6, Gen.Const('.')), (2, Gen.Const('#')), (1, Gen.Const('_'))).Array[w * h],
            Gen.Int[0, w * h - 1],
            Gen.Int[0, w * h - 2],
            (squares, seeker, player) =>
            {
                // The player is drawn from one square fewer and moved past the seeker's, so the
                // two never coincide. On two squares with the seeker on 0, a drawn 0 becomes 1;
                // with the seeker on 1, it stays 0.
                if (player >= seeker) player++;
                squares[seeker] = 'S';
                squares[player] = 'P';
                return Enumerable.Range(0, h).Select(row => new string(squares, row * w, w)).ToArray();
            }));

    [Fact]
    public void GetPath_OnRandomBoards_IsAsLongAsTheBreadthFirstDistance_AndStepsOneFreeSquareAtATime()
    {
        Boards.Sample(rows =>
        {
            var grid = new TextGrid(rows);

            var steps = RouteSearch.GetPath(grid, grid.Seeker, grid.Player).ToArray();

            // Without a route the search gives null, which counts as 0 to match the empty path.
            // The seeker and the player stand on different squares, so 0 cannot mean a real route.
            Assert.Equal(BreadthFirstDistance(grid, grid.Seeker, grid.Player) ?? 0, steps.Length);
            var at = grid.Seeker;
            for (int i = 0; i < steps.Length; i++)
            {
                Assert.Equal(1, steps[i].ManhattanLength);
                at += steps[i];
                Assert.True(grid.HasCell(at), $"step {i} leaves the board at {at}");
                if (i < steps.Length - 1) Assert.True(grid.IsFree(at), $"step {i} enters occupied {at}");
            }
            Assert.Equal(steps.Length == 0 ? grid.Seeker : grid.Player, at);
        }, iter: 3_000, print: rows => string.Join("\n", rows));
    }

    /// <summary>Steps of a shortest route over free squares and the goal, found square by square; null without one.</summary>
    private static int? BreadthFirstDistance(TextGrid grid, Int2 start, Int2 goal)
    {
        // The map also marks squares as seen: each gets its distance when it is queued, so it is
        // queued only once.
        var distance = new Dictionary<Int2, int> { [start] = 0 };
        var open = new Queue<Int2>([start]);
        while (open.TryDequeue(out var square))
        {
            // Squares leave the queue in order of distance, so the first arrival at the goal is by
            // a shortest route.
            if (square == goal) return distance[square];
            foreach (var step in new[] { Int2.Up, Int2.Down, Int2.Left, Int2.Right })
            {
                var next = square + step;
                // The goal is let through although the player occupies it; otherwise no route
                // could end there.
                if (distance.ContainsKey(next) || !grid.HasCell(next) || (next != goal && !grid.IsFree(next))) continue;
                distance[next] = distance[square] + 1;
                open.Enqueue(next);
            }
        }
        return null;
    }

    /// <summary>
    /// The two rows that walk along a line with a stone are not settled by a fixed order of
    /// directions. From (3, 0) to (0, 0), going up first also takes five steps, yet left is
    /// expected; from (0, 3) to (3, 3), right is likewise expected over up.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string> FirstSteps => new()
    {
        // on a 5 x 5 board with stones at (2, 3) and (1, 0): seeker, player, the first step of the route taken
        { "up and right: up before right", 3, 2, 4, 4, "up" },
        { "up and left: up before left", 3, 2, 0, 4, "up" },
        { "down and right: down before right", 3, 2, 4, 0, "down" },
        { "down and left: down before left", 3, 2, 0, 1, "down" },
        { "straight up behind a stone: left before right", 2, 2, 2, 4, "left" },
        { "along the bottom behind a stone: left, then over it", 3, 0, 0, 0, "left" },
        { "along the row of a stone: right, then over it", 0, 3, 3, 3, "right" },
        { "straight left, the one shortest route", 3, 2, 0, 2, "left" },
    };

    [Theory]
    [MemberData(nameof(FirstSteps))]
    public void GetPath_AmongEquallyShortRoutes_TakesTheSameFirstStep(string what, int sx, int sy, int px, int py, string first)
    {
        var squares = new[] { ".....", "..#..", ".....", ".....", ".#..." }.Select(r => r.ToCharArray()).ToArray();
        // Row 0 of the text is the top of the board, so y is counted back from 4: a seeker at y 0
        // goes into the last row.
        squares[4 - sy][sx] = 'S';
        squares[4 - py][px] = 'P';
        var grid = new TextGrid([.. squares.Select(r => new string(r))]);

        var path = RouteSearch.GetPath(grid, grid.Seeker, grid.Player);

        Assert.True(path.TryPeek(out var step), $"{what}: no route");
        Assert.True(TextGrid.Steps(first)[0] == step, $"{what}: first step {step}, expected {first}");
    }

    [Fact]
    public void RetracePath_WithABrokenMap_NamesTheSquareItCannotLeave()
    {
        // The start points to itself and (0, 1) leads back to it, but the goal (0, 2) has no
        // entry, so walking back from the goal fails on its first square.
        var cameFrom = new Dictionary<Int2, Int2> { [new Int2(0, 0)] = new Int2(0, 0), [new Int2(0, 1)] = new Int2(0, 0) };

        var error = Assert.Throws<ArgumentException>(() => RouteSearch.RetracePath(new Int2(0, 0), new Int2(0, 2), cameFrom));
        Assert.Contains("(0, 2)", error.Message);
    }
}
