/*
 * Reads a drawing of characters into a square array in one constructor pass, noting where S and P
 * stand. The grid questions are then answered from that array, which does not change afterwards.
 * Steps is separate from any board and turns a written route such as "up left" into an array of
 * offsets.
 */
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Tests.Enemies;

/// <summary>
/// A board drawn as text, top row first so that up is up on the page: '.' free square, '#' occupied square,
/// '_' hole, 'S' the seeker (occupied), 'P' the player (occupied).
/// </summary>
internal sealed class TextGrid : IRouteGrid
{
    private readonly char[,] _squares;

    public TextGrid(params string[] rowsTopFirst)
    {
        int height = rowsTopFirst.Length, width = rowsTopFirst[0].Length;
        _squares = new char[width, height];
        for (int row = 0; row < height; row++)
        {
            if (rowsTopFirst[row].Length != width) throw new ArgumentException($"row {row} is not {width} wide");
            for (int x = 0; x < width; x++)
            {
                char c = rowsTopFirst[row][x];
                // The first row is the top one, so it gets the highest y: with three rows, row 0
                // becomes y 2 and row 2 becomes y 0.
                int y = height - 1 - row;
                _squares[x, y] = c;
                if (c == 'S') Seeker = new Int2(x, y);
                if (c == 'P') Player = new Int2(x, y);
            }
        }
    }

    public Int2 Seeker { get; }

    public Int2 Player { get; }

    /// <summary>
    /// The bounds are tested before the array is read, so an index off the board answers false
    /// instead of throwing.
    /// </summary>
    public bool HasCell(Int2 index) =>
        index.X >= 0 && index.Y >= 0 && index.X < _squares.GetLength(0) && index.Y < _squares.GetLength(1) && _squares[index.X, index.Y] != '_';

    /// <summary>
    /// Does no bounds check, so ask HasCell first: an index outside the array throws.
    /// </summary>
    public bool IsFree(Int2 index) => _squares[index.X, index.Y] == '.';

    public static Int2[] Steps(string route) => [.. route.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Step)];

    private static Int2 Step(string name) => name switch
    {
        "up" => Int2.Up,
        "down" => Int2.Down,
        "left" => Int2.Left,
        "right" => Int2.Right,
        _ => throw new ArgumentException($"unknown step '{name}'"),
    };
}
