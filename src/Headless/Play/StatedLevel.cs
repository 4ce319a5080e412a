using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Headless.Play;

/// <summary>
/// The level a search worker plays a row on: the level file's board with the player's start moved to where the player
/// stands, broken stones and a taken heart part gone, and only the enemies left, each where it stands now and as
/// hurt as it is. What a level file cannot say (the player's health and shield, facings, enemy shields) is put onto the
/// built dice afterwards by <see cref="RowSimulator"/>.
/// </summary>
public static class StatedLevel
{
    public static LevelDefinition From(LevelDefinition level, BoardState state)
    {
        var tiles = level.Tiles.ToArray();
        var player = new Int2(state.PlayerX, state.PlayerY);
        var stones = state.Stones.Select(s => new Int2(s[0], s[1])).ToHashSet();
        for (int i = 0; i < tiles.Length; i++)
        {
            var cell = new Int2(i % level.Size.X, i / level.Size.X);
            tiles[i] = tiles[i] switch
            {
                BoardTile.Start or BoardTile.Enemy => BoardTile.Default,
                BoardTile.Stone when !stones.Contains(cell) => BoardTile.Default,
                BoardTile.HeartPart when !state.HeartPartOnBoard => BoardTile.Default,
                var tile => tile,
            };
        }
        // The player stands on its square; spikes or a heart part under it have already done their work.
        tiles[Index(level, player)] = BoardTile.Start;

        var enemies = new List<(int Index, LevelEnemy Enemy)>();
        foreach (var e in state.Enemies)
        {
            var cell = new Int2(e.X, e.Y);
            tiles[Index(level, cell)] = BoardTile.Enemy;
            enemies.Add((Index(level, cell), level.Enemies[e.Entry] with
            {
                Cell = cell,
                Health = Math.Max(1, e.Health),
                Facing = new Int2(e.FacingX, e.FacingY),
                PatrolDirection = new Int2(e.PatrolX, e.PatrolY) is { } d && (d.X != 0 || d.Y != 0) ? d : level.Enemies[e.Entry].PatrolDirection,
            }));
        }
        // Enemies are listed in reading order: the top row first, left to right.
        var ordered = enemies.OrderByDescending(e => e.Enemy.Cell.Y).ThenBy(e => e.Enemy.Cell.X).Select(e => e.Enemy).ToList();
        return level with { Tiles = tiles, Enemies = ordered, Tutorial = null, Solution = [] };
    }

    private static int Index(LevelDefinition level, Int2 cell)
    {
        if (!level.Contains(cell)) throw new ArgumentOutOfRangeException(nameof(cell), cell, $"{cell} is not on the board of {level}");
        return cell.Y * level.Size.X + cell.X;
    }
}
