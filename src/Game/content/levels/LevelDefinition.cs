using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Levels;

/// <summary>
/// A level as read from its file. <see cref="Tiles"/> is in the board's layout order: row y = 0 (the bottom row as
/// the player sees it, the last row of the file) first, each row left to right, so the tile at (x, y) is entry
/// y × width + x. <see cref="Enemies"/> follow the enemy tiles in that same order. <see cref="Dice"/> is the hand,
/// one list of six faces per die. <see cref="Solution"/> is a known way to win, turn by turn, each turn's faces
/// dealt by different dice of the hand (in the tutorial, the turns after the first by its after-reroll hand).
/// <see cref="Name"/> and <see cref="Idea"/> (one line: what the level teaches) are shown at its start and in the level
/// select; <see cref="Bands"/> is how hard it is meant to be.
/// </summary>
public sealed record LevelDefinition(
    string FileName,
    int Level,
    string Name,
    string Idea,
    Int2 Size,
    IReadOnlyList<BoardTile> Tiles,
    IReadOnlyList<LevelEnemy> Enemies,
    IReadOnlyList<IReadOnlyList<DiceAction>> Dice,
    int Rerolls,
    LevelTutorial? Tutorial,
    IReadOnlyList<IReadOnlyList<DiceAction>> Solution,
    LevelBands Bands)
{
    /// <summary>The world the level belongs to (1 and on); the levels of a world come together in build order.</summary>
    public int World { get; init; } = 1;

    public BoardTile this[int x, int y] => Tiles[y * Size.X + x];

    public BoardTile this[Int2 cell] => this[cell.X, cell.Y];

    public bool Contains(Int2 cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < Size.X && cell.Y < Size.Y;

    /// <summary>The grid index of the first tile of <paramref name="tile"/> in layout order, or none.</summary>
    public Int2? Find(BoardTile tile)
    {
        int i = Tiles.ToList().IndexOf(tile);
        return i < 0 ? null : new Int2(i % Size.X, i / Size.X);
    }

    public int Count(BoardTile tile) => Tiles.Count(t => t == tile);

    public override string ToString() => $"level {Level} '{Name}' ({FileName})";
}
