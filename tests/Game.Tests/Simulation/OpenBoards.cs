/*
 * Builds level captures in memory, so that a test can state a board in one expression. Die is the
 * base for Enemy and Patrol, and Open puts the pieces on a board of default tiles.
 */
using DiceTactics.Game.Boards;
using DiceTactics.Game.Simulation;

namespace DiceTactics.Game.Tests.Simulation;

/// <summary>Open boards of plain squares as captures, for tests that build one with <see cref="SimulatedLevel"/>.</summary>
public static class OpenBoards
{
    /// <summary>
    /// The one health argument fills three of the capture's values, so a die starts undamaged.
    /// </summary>
    public static DieCapture Die(int x, int y, Int2 facing, int health = 3, int range = 3, bool destroyOnDeath = true) =>
        new(new Int2(x, y), facing, 0.5f, new HealthCapture(health, health, health, false, destroyOnDeath, false, 4), range, 3);

    public static EnemyCapture Enemy(string kind, int x, int y, Int2 facing, int health = 2, int range = 3) =>
        new(kind, Die(x, y, facing, health, range), null);

    /// <summary>
    /// The die faces down whatever way its leg runs, so facing and walking direction can differ at
    /// the start.
    /// </summary>
    public static EnemyCapture Patrol(int x, int y, Int2 direction, int tiles, int moved, bool forward) =>
        new("PatrolingEnemyDice", Die(x, y, Int2.Down, 2), new PatrolLeg(direction, tiles, moved, forward, false));

    /// <summary>
    /// The player must have a health capture, and its DestroyOnDeath is forced to false whatever
    /// the caller passed.
    /// </summary>
    public static LevelCapture Open(int width, int height, DieCapture player, IEnumerable<EnemyCapture> enemies, params Int2[] stones) => new()
    {
        Size = new Int2(width, height),
        Tiles = [.. Enumerable.Repeat(BoardTile.Default, width * height)],
        Stones = [.. stones],
        Spikes = [],
        HeartParts = [],
        Player = player with { Health = player.Health! with { DestroyOnDeath = false } },
        Enemies = [.. enemies],
        Seed = 0,
        Draws = [],
        Prefs = [],
    };
}
