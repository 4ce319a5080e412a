using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Tests.Boards;

/// <summary>
/// A board of plain cells for tests: cell (x, y) at world (x, 0, y), 0.2 high, so a unit cube rests at height 0.6.
/// Holes are left out.
/// </summary>
public sealed class BoardFixture
{
    public const float CellHeight = 0.2f;
    public const float RestingHeight = 0.6f;

    public BoardFixture(GameTestHost host, int width, int height, params Int2[] holes)
    {
        Host = host;
        var cells = new Cell?[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (holes.Contains(new Int2(x, y))) continue;
                var cell = host.Spawn<Cell>($"Cell {x},{y}");
                cell.Transform.Position = new Vec3(x, 0f, y);
                cell.Transform.LocalScale = new Vec3(1f, CellHeight, 1f);
                cell.SetUp(BoardTile.Default, new Int2(x, y));
                cells[x, y] = cell;
            }
        Board = new Board(cells);
    }

    public GameTestHost Host { get; }

    public Board Board { get; }

    public T Place<T>(Int2 position, string name = "Piece") where T : BoardMoveable, new()
    {
        var piece = Host.Spawn<T>(name);
        piece.SetUp(Board, position);
        return piece;
    }

    public static Vec3 RestingAt(Int2 position) => new(position.X, RestingHeight, position.Y);
}

/// <summary>A plain board occupant for tests.</summary>
public sealed class TestPiece : BoardMoveable;

/// <summary>A marker component to look up on neighbours.</summary>
public sealed class Tag : Component;

/// <summary>A trigger that hands each call to a test.</summary>
public sealed class RecordingTrigger : BoardTrigger
{
    public Action<RecordingTrigger, BoardMoveable>? OnStep { get; set; }

    public List<BoardMoveable> Calls { get; } = [];

    public override void OnTrigger(BoardMoveable moveable)
    {
        Calls.Add(moveable);
        OnStep?.Invoke(this, moveable);
    }
}
