using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Ui.Intents;

/// <summary>
/// A level with every enemy kind, to look at their intents together: the gauntlet (a guard, a patrol and a
/// sharpshooter) with a seeker added near the start, close enough to strike in the first turn.
/// </summary>
public static class IntentsShowcase
{
    public static readonly Int2 SeekerCell = new(5, 1);

    public static LevelDefinition Level()
    {
        var gauntlet = LevelCatalog.Levels.Single(l => l.FileName == "12-gauntlet.json");
        var tiles = gauntlet.Tiles.ToArray();
        tiles[SeekerCell.Y * gauntlet.Size.X + SeekerCell.X] = BoardTile.Enemy;
        // Entries follow the enemy squares in the order of the tile list (row 0 first), as the loader gives them.
        var seeker = new LevelEnemy(EnemyKind.Seeker, SeekerCell, 1, Int2.Left, true, LevelEnemy.DefaultPatrolDirection, LevelEnemy.DefaultPatrolTiles, LevelEnemy.DefaultRange);
        var enemies = gauntlet.Enemies.Append(seeker).OrderBy(e => e.Cell.Y * gauntlet.Size.X + e.Cell.X).ToList();
        return gauntlet with { Name = "Every enemy", Tiles = tiles, Enemies = enemies, Solution = [] };
    }

    public static SceneDefinition Definition => Content.Scenes.LevelScene.Definition(Level());
}
