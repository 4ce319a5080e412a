using System.Globalization;
using System.Text;
using DiceTactics.Engine;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Daily;

/// <summary>
/// A generated level before it is read: its squares (one character each, as in a level file), its enemies by square,
/// its hand and rerolls. <see cref="ToJson"/> writes it in the level file format, which the level loader then reads
/// and checks like any shipped level.
/// </summary>
public sealed class DailyLayout(int level, string name, Int2 size)
{
    private readonly char[,] _squares = Fill(size);

    public int Level { get; } = level;

    public string Name { get; } = name;

    public Int2 Size { get; } = size;

    /// <summary>Enemies by square (x right, y up from the bottom row), each written as the fields of its file entry.</summary>
    public Dictionary<Int2, string> Enemies { get; } = [];

    public List<DiceAction[]> Dice { get; } = [];

    public int Rerolls { get; set; }

    public char this[Int2 cell]
    {
        get => _squares[cell.X, cell.Y];
        set => _squares[cell.X, cell.Y] = value;
    }

    public bool Contains(Int2 cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < Size.X && cell.Y < Size.Y;

    public string ToJson()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine("{");
        text.AppendLine(c, $"  \"level\": {Level},");
        text.AppendLine(c, $"  \"name\": \"{Name}\",");
        text.AppendLine(c, $"  \"size\": [{Size.X}, {Size.Y}],");
        text.AppendLine("  \"rows\": [");
        // The top row first, as the player sees the board; enemies in the same reading order.
        var reading = new List<string>();
        for (int y = Size.Y - 1; y >= 0; y--)
        {
            var row = new StringBuilder();
            for (int x = 0; x < Size.X; x++)
            {
                row.Append(_squares[x, y]);
                if (Enemies.TryGetValue(new Int2(x, y), out var enemy)) reading.Add(enemy);
            }
            text.AppendLine(c, $"    \"{row}\"{(y > 0 ? "," : "")}");
        }
        text.AppendLine("  ],");
        text.AppendLine("  \"enemies\": [");
        for (int i = 0; i < reading.Count; i++) text.AppendLine(c, $"    {{ {reading[i]} }}{(i < reading.Count - 1 ? "," : "")}");
        text.AppendLine("  ],");
        text.AppendLine("  \"dice\": [");
        for (int i = 0; i < Dice.Count; i++)
            text.AppendLine(c, $"    [{string.Join(", ", Dice[i].Select(f => $"\"{f}\""))}]{(i < Dice.Count - 1 ? "," : "")}");
        text.AppendLine("  ],");
        text.AppendLine(c, $"  \"rerolls\": {Rerolls}");
        text.AppendLine("}");
        return text.ToString();
    }

    private static char[,] Fill(Int2 size)
    {
        if (size.X < 1 || size.Y < 1 || size.X > LevelLoader.MaxWidth || size.Y > LevelLoader.MaxHeight)
            throw new ArgumentOutOfRangeException(nameof(size), size, "not a board size a level file can hold");
        var squares = new char[size.X, size.Y];
        for (int x = 0; x < size.X; x++)
            for (int y = 0; y < size.Y; y++)
                squares[x, y] = '.';
        return squares;
    }
}
