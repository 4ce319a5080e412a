/*
 * Checks how a BoardGenerator turns a flat list of tiles into a board: cell materials, cell
 * positions, what stands on the cells, the order of announcements and the errors for bad layouts.
 * The Generator helper spawns one with stub templates and logs its events. A test then either runs
 * one frame, in which the generator builds by itself, or calls GenerateBoard directly to catch the
 * exception. The checkerboard arithmetic is also tested alone through BoardLayout.MaterialIndices.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Tests.Actors;

namespace DiceTactics.Game.Tests.Boards;

public sealed class BoardGeneratorTests : IDisposable
{
    /// <summary>
    /// Short names let a layout be typed as a grid. Tiles run along x first and the first row typed
    /// is y = 0, so on a board 2 wide tile 2 is (0, 1).
    /// </summary>
    private const BoardTile _ = BoardTile.None;
    private const BoardTile D = BoardTile.Default;
    private const BoardTile S = BoardTile.Start;
    private const BoardTile F = BoardTile.Finish;
    private const BoardTile St = BoardTile.Stone;
    private const BoardTile E = BoardTile.Enemy;
    private const BoardTile Sp = BoardTile.Spikes;
    private const BoardTile H = BoardTile.HeartPart;

    private readonly GameTestHost _host = new();
    private readonly Material _finish = new("finish");
    private readonly Material _spikes = new("spikes");
    private readonly List<string> _log = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Prepares a generator without building anything, so a test can still change its templates
    /// before the first frame. PlayerSetuper stays unset; a test that needs a player supplies it.
    /// </summary>
    private BoardGenerator Generator(Int2 size, IEnumerable<BoardTile> tiles, int materials = 2, int enemies = 0, Vec3? at = null)
    {
        var generator = _host.Spawn<BoardGenerator>("Generator");
        generator.Transform.Position = at ?? Vec3.Zero;
        generator.Size = size;
        generator.Tiles = [.. tiles];
        generator.Materials = [.. Enumerable.Range(0, materials).Select(i => new Material($"m{i}"))];
        generator.FinishCellMaterial = _finish;
        generator.SpikesCellMaterial = _spikes;
        generator.CellTemplate = new Template<Cell>("Cell", () =>
        {
            var o = new SceneObject("Cell");
            o.Transform.LocalScale = new Vec3(1f, 0.2f, 1f);
            o.AddComponent<MeshRenderer>();
            return o.AddComponent<Cell>();
        });
        generator.StoneTemplate = new Template<Stone>("Stone", () => new SceneObject("Stone").AddComponent<Stone>());
        generator.SpikeTemplate = new Template<BoardTrigger>("Spikes", () => new SceneObject("Spikes").AddComponent<RecordingTrigger>());
        for (int i = 0; i < enemies; i++)
        {
            // The factory runs later, and a for loop shares one variable among its lambdas.
            // Without this copy, three templates would all create an "Enemy 3".
            int n = i;
            generator.Enemies.Add(new Template<SceneObject>($"Enemy {n}", () =>
            {
                var o = new SceneObject($"Enemy {n}");
                o.AddComponent<DiceMovement>();
                o.AddComponent<TestEnemy>();
                return o;
            }));
        }
        // Reading Position also demands that the enemy already stands on the board when it is
        // announced, because an unplaced occupant throws.
        generator.OnEnemyCreated.AddListener(e => _log.Add($"enemy {e.Name} at {e.GetComponent<DiceMovement>()!.Position}"));
        generator.OnPlayerCreated.AddListener(p => _log.Add($"player at {p.Position}"));
        generator.OnBoardGenerated.AddListener(b => _log.Add($"board {b.Size}"));
        return generator;
    }

    /// <summary>
    /// Uses the unchecked indexer, so the square must have a cell; holes are looked up with an Int2
    /// instead.
    /// </summary>
    private static string MaterialOf(Board board, int x, int y) => board[x, y].GetComponent<MeshRenderer>()!.SharedMaterial!.Name;

    [Fact]
    public void Defaults_AreATenByFifteenBoard_AnEmptyLayout_AndLevelOne()
    {
        var generator = new SceneObject().AddComponent<BoardGenerator>();
        Assert.Equal(new Int2(10, 15), generator.Size);
        Assert.Empty(generator.Tiles);
        Assert.Empty(generator.Enemies);
        Assert.Equal(1, new SceneObject().AddComponent<LevelMarker>().Level);
    }

    [Theory]
    // width, height, x, y, material: even widths start each row one further on.
    [InlineData(10, 15, 0, 0, 1)]
    [InlineData(10, 15, 1, 0, 0)]
    [InlineData(10, 15, 0, 1, 0)]
    [InlineData(10, 15, 9, 14, 0)]
    [InlineData(5, 3, 0, 0, 0)]
    [InlineData(5, 3, 0, 1, 1)]
    [InlineData(5, 3, 4, 0, 0)]
    [InlineData(5, 3, 4, 2, 0)]
    public void MaterialIndices_WithTwoMaterials_FormACheckerboard(int width, int height, int x, int y, int material) =>
        Assert.Equal(material, BoardLayout.MaterialIndices(new Int2(width, height), 2)[x, y]);

    /// <summary>
    /// Even widths add one extra count before each row. At width 4, row 0 uses counts 1 to 4,
    /// giving 1, 2, 0, 1, and row 1 uses 6 to 9, giving 0, 1, 2, 0. Width 3 adds nothing and simply
    /// runs 0 to 5.
    /// </summary>
    [Theory]
    // With three materials the counter keeps cycling from square to square and row to row.
    [InlineData(3, new[] { 0, 1, 2, 0, 1, 2 })]
    [InlineData(2, new[] { 1, 2, 1, 2, 1, 2 })]
    [InlineData(4, new[] { 1, 2, 0, 1, 0, 1, 2, 0 })]
    public void MaterialIndices_WithThreeMaterials_NeverReset(int width, int[] rowByRow)
    {
        int height = rowByRow.Length / width;
        var indices = BoardLayout.MaterialIndices(new Int2(width, height), 3);
        var actual = Enumerable.Range(0, rowByRow.Length).Select(i => indices[i % width, i / width]);
        Assert.Equal(rowByRow, actual);
    }

    /// <summary>
    /// One even and one odd width, because the checkerboard starts on a different material for
    /// each.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(3)]
    public void GenerateBoard_KeepsTheCheckerboardAcrossAHole_AndGivesFinishAndSpikesTheirOwnMaterials(int width)
    {
        // Row 0: start, hole, default, ...; row 1: finish, spikes, heart part, ...
        var tiles = new List<BoardTile> { S, _, D };
        if (width == 4) tiles.Add(D);
        tiles.AddRange([F, Sp, H]);
        if (width == 4) tiles.Add(D);
        var generator = Generator(new Int2(width, 2), tiles);

        _host.Frames(1);

        var board = generator.CurrentBoard;
        int offset = width % 2 == 0 ? 1 : 0;
        // A hole still uses up its count. At width 4 both (0, 0) and (2, 0) are m1; if the hole at
        // (1, 0) were skipped, (2, 0) would come out as m0.
        string Checker(int x, int y) => $"m{(x + y + offset) % 2}";
        Assert.Equal(Checker(0, 0), MaterialOf(board, 0, 0));
        Assert.Null(board[new Int2(1, 0)]);
        Assert.Equal(Checker(2, 0), MaterialOf(board, 2, 0));
        Assert.Equal("finish", MaterialOf(board, 0, 1));
        Assert.Equal("spikes", MaterialOf(board, 1, 1));
        // A heart part has no material of its own, so it follows the checkerboard and is known
        // only by its cell type.
        Assert.Equal(Checker(2, 1), MaterialOf(board, 2, 1));
        Assert.Equal(BoardTile.HeartPart, board[2, 1].CellType);
    }

    [Fact]
    public void GenerateBoard_CentresTheCellsOnTheGenerator_AndParentsThemUnderIt()
    {
        var tiles = Enumerable.Repeat(D, 150).ToList();
        // A layout needs exactly one start tile, so a board of plain cells alone would be
        // rejected.
        tiles[0] = S;
        var generator = Generator(new Int2(10, 15), tiles);
        _host.Frames(1);

        var board = generator.CurrentBoard;
        // The outermost cell centres lie (10 - 1) / 2 = 4.5 and (15 - 1) / 2 = 7 from the middle.
        // Board y runs along world z.
        Assert.Equal(new Vec3(-4.5f, 0f, -7f), board[0, 0].Transform.Position);
        Assert.Equal(new Vec3(4.5f, 0f, 7f), board[9, 14].Transform.Position);
        Assert.Same(generator.Transform, board[9, 14].Transform.Parent);
        Assert.Equal(new Int2(9, 14), board[9, 14].Position);
        Assert.Equal(150, generator.Transform.ChildCount);
    }

    [Fact]
    public void GenerateBoard_AwayFromTheOrigin_CentresOnTheGeneratorsPosition()
    {
        var generator = Generator(new Int2(3, 2), [S, D, D, D, D, D], at: new Vec3(10f, 1f, -2f));
        _host.Frames(1);

        // Half extents are 1 and 0.5, so the first cell is at 10 - 1 = 9 and -2 - 0.5 = -2.5, at
        // the generator's own height of 1.
        Assert.Equal(new Vec3(9f, 1f, -2.5f), generator.CurrentBoard[0, 0].Transform.Position);
        Assert.Equal(new Vec3(11f, 1f, -1.5f), generator.CurrentBoard[2, 1].Transform.Position);
    }

    [Fact]
    public void GenerateBoard_PlacesThePlayerStonesSpikesAndEnemiesInLayoutOrder_ThenTellsTheScene()
    {
        var listener = _host.Spawn<BoardListener>("Listener");
        listener.Log = _log;
        var asleep = _host.Spawn<BoardListener>("Inactive listener");
        asleep.Log = _log;
        // Deactivated before the board is built; the expected log has no line from it, so only the
        // active listener is told.
        asleep.SceneObject.SetActive(false);
        // The top line is y = 0, which puts the stone at (2, 0), the spikes at (2, 1) and the last
        // enemy at (2, 2). Enemy templates are used up in that same order, one per enemy tile.
        var generator = Generator(new Int2(3, 3), [
            D, E, St,
            E, S, Sp,
            D, D, E,
        ], enemies: 3);
        generator.PlayerSetuper = new Template<DicePlayerSetuper>("Player", () =>
        {
            var o = new SceneObject("Player");
            o.AddComponent<DiceMovement>();
            o.AddComponent<DiceHealth>();
            o.AddComponent<DiceAttacker>();
            o.AddComponent<DiceInteractions>();
            return o.AddComponent<DicePlayerSetuper>();
        });

        _host.Frames(1);

        // The player and the enemies are announced as the layout reaches them, the board only once all stand.
        Assert.Equal([
            "enemy Enemy 0 at (1, 0)",
            "enemy Enemy 1 at (0, 1)",
            "player at (1, 1)",
            "enemy Enemy 2 at (2, 2)",
            "Listener told of board (3, 3)",
            "board (3, 3)",
        ], _log);
        var board = generator.CurrentBoard;
        Assert.IsType<Stone>(board[2, 0].Moveable);
        // Half the cell's height plus half the stone's: (0.2 + 1) / 2 = 0.6.
        Assert.Equal(board[2, 0].Transform.Position + new Vec3(0f, 0.6f, 0f), board[2, 0].Moveable!.Transform.Position);
        var spikes = Assert.Single(board[2, 1].Triggers);
        Assert.Equal(new Int2(2, 1), spikes.Position);
        Assert.IsType<DiceMovement>(board[1, 1].Moveable);
        Assert.Null(board[0, 0].Moveable);
    }

    [Fact]
    public void GenerateBoard_WithAnEnemyTemplateThatIsNoEnemy_NamesIt()
    {
        // One enemy tile and one template satisfy the count check, so generation gets as far as
        // the missing EnemyDice component.
        var generator = Generator(new Int2(2, 1), [S, E]);
        generator.Enemies.Add(new Template<SceneObject>("Not an enemy", () =>
        {
            var o = new SceneObject("Not an enemy");
            o.AddComponent<DiceMovement>();
            return o;
        }));

        var ex = Assert.Throws<InvalidOperationException>(generator.GenerateBoard);

        Assert.Contains("'Not an enemy' has no EnemyDice", ex.Message);
    }

    /// <summary>
    /// Columns follow the test's parameters: width, height, tiles, material count, enemy template
    /// count and the fragments the message must contain. The casts of 9 and -1 produce values
    /// outside the enum on either side.
    /// </summary>
    public static TheoryData<int, int, BoardTile[], int, int, string[]> BadLayouts => new()
    {
        { 3, 2, [S, D, D, D, D], 2, 0, ["5 tiles", "3 x 2", "needs 6"] },
        { 2, 2, [S, D, (BoardTile)9, D], 2, 0, ["tile 2", "(0, 1)", "unknown value 9"] },
        { 2, 2, [S, D, (BoardTile)(-1), D], 2, 0, ["unknown value -1"] },
        { 2, 2, [D, D, D, D], 2, 0, ["0 start tiles", "exactly 1"] },
        { 2, 2, [S, S, D, D], 2, 0, ["2 start tiles", "exactly 1"] },
        { 2, 2, [S, D, D, D], 0, 0, ["0 cell materials", "at least 1"] },
        { 2, 2, [S, E, E, E], 2, 2, ["3 enemy tiles", "only 2 enemy templates"] },
        { 0, 3, [], 2, 0, ["0 x 3"] },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void GenerateBoard_OfABadLayout_StopsNamingTheProblemAndTheNumbers(
        int width, int height, BoardTile[] tiles, int materials, int enemies, string[] parts)
    {
        var generator = Generator(new Int2(width, height), tiles, materials, enemies);

        var ex = Assert.Throws<InvalidOperationException>(generator.GenerateBoard);

        Assert.Contains("'Generator'", ex.Message);
        foreach (var part in parts) Assert.Contains(part, ex.Message);
        // The layout is checked before anything is created. With three enemy tiles and two
        // templates, a check made along the way would already have left cells and two logged
        // enemies behind.
        Assert.Equal(0, generator.Transform.ChildCount);
        Assert.Empty(_log);
    }

    [Fact]
    public void GenerateBoard_WithStoneTilesButNoStoneTemplate_SaysSo()
    {
        var generator = Generator(new Int2(2, 1), [S, St]);
        // The helper fills in a stone template, so it has to be taken away again before
        // generating.
        generator.StoneTemplate = null;
        var ex = Assert.Throws<InvalidOperationException>(generator.GenerateBoard);
        Assert.Contains("1 Stone tiles", ex.Message);
    }

    /// <summary>
    /// Reached through its interface and never subscribed to the event. It writes to the same log
    /// as the event listeners, which shows that components hear of the board before
    /// OnBoardGenerated fires.
    /// </summary>
    private sealed class BoardListener : Component, IOnBoardGenerated
    {
        public List<string> Log { get; set; } = [];

        public void OnBoardGenerated(Board board) => Log.Add($"{Name} told of board {board.Size}");
    }
}
