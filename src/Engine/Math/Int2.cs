namespace DiceTactics.Engine;

/// <summary>An integer pair: a board index or a unit direction. Board x maps to world +x, board y to world +z.</summary>
public readonly record struct Int2(int X, int Y)
{
    public static readonly Int2 Zero = new(0, 0);
    public static readonly Int2 One = new(1, 1);
    public static readonly Int2 Left = new(-1, 0);
    public static readonly Int2 Right = new(1, 0);
    public static readonly Int2 Up = new(0, 1);
    public static readonly Int2 Down = new(0, -1);

    /// <summary>The four unit directions: left, right, up, down.</summary>
    public static IReadOnlyList<Int2> Directions { get; } = [Left, Right, Up, Down];

    public static Int2 operator +(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Int2 operator -(Int2 a, Int2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Int2 operator -(Int2 a) => new(-a.X, -a.Y);
    public static Int2 operator *(Int2 a, int k) => new(a.X * k, a.Y * k);
    public static Int2 operator *(int k, Int2 a) => new(a.X * k, a.Y * k);

    /// <summary>Sum of the absolute components: steps between two cells without diagonals.</summary>
    public int ManhattanLength => Math.Abs(X) + Math.Abs(Y);

    public override string ToString() => $"({X}, {Y})";
}
