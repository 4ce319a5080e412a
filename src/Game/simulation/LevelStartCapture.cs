/*
 * Scans the level's tiles once, sorting stones, spikes, heart parts and the start square into
 * lists, then pairs them with a player die and one capture per enemy. The result has the same
 * shape as a capture taken from a running game, so SimulatedLevel can build either. LevelPlayout
 * calls it once per playout and takes later turns from the forecast host.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Templates;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Simulation;

/// <summary>
/// A level as it stands before its first turn, built from its file alone (no scene): the dice as the level's
/// templates make them, the enemies in layout order, no heart parts stored. A whole level can then be played on the
/// turn simulator without the game's window, table or physics.
/// </summary>
public static class LevelStartCapture
{
    public static LevelCapture Of(LevelDefinition level, int seed)
    {
        ArgumentNullException.ThrowIfNull(level);
        var stones = new List<Int2>();
        var spikes = new List<Int2>();
        var hearts = new List<(Int2, int)>();
        // Stays null until a start tile is met, and a level without one is refused below; with
        // two, the later in row order wins.
        Int2? start = null;
        for (int y = 0; y < level.Size.Y; y++)
            for (int x = 0; x < level.Size.X; x++)
            {
                var cell = new Int2(x, y);
                switch (level[cell])
                {
                    case BoardTile.Stone: stones.Add(cell); break;
                    case BoardTile.Spikes: spikes.Add(cell); break;
                    case BoardTile.HeartPart: hearts.Add((cell, level.Level)); break;
                    case BoardTile.Start: start = cell; break;
                }
            }
        // With upgrades on, SimulatedLevel builds this die at maximum health, and RestoreHealth
        // later takes off any excess over the captured value.
        var player = new DieCapture(start ?? throw new ArgumentException($"{level} has no start"), Int2.Up, DieTemplates.StepTime,
            new HealthCapture(DieTemplates.PlayerHealth, DieTemplates.PlayerHealth, DieTemplates.PlayerHealth, false, false, true, DieTemplates.PartsPerUpgrade),
            DieTemplates.PlayerLongRange, DieTemplates.PlayerMeteoriteRange);
        // Tiles must run row by row from y = 0, as SimulatedLevel reads them: on a board 5 wide,
        // square (2, 1) is index 7.
        return new LevelCapture
        {
            Size = level.Size,
            Tiles = [.. level.Tiles],
            Stones = [.. stones],
            Spikes = [.. spikes],
            HeartParts = [.. hearts],
            Player = player,
            Enemies = [.. level.Enemies.Select(Enemy)],
            Seed = seed,
            Draws = [],
            Prefs = [],
        };
    }

    private static EnemyCapture Enemy(LevelEnemy enemy)
    {
        var die = new DieCapture(enemy.Cell, enemy.Facing, DieTemplates.StepTime,
            new HealthCapture(enemy.Health, enemy.Health, enemy.Health, false, enemy.DestroyOnDeath, false, 0),
            enemy.Range, LevelEnemy.DefaultRange);
        // These strings must match the type names SimulatedLevel.BuildEnemy switches on, or the
        // build throws.
        string kind = enemy.Kind switch
        {
            EnemyKind.Standing => nameof(StandingEnemyDice),
            EnemyKind.Patrolling => nameof(PatrolingEnemyDice),
            EnemyKind.LongRange => nameof(LongRangeEnemyDice),
            EnemyKind.Seeker => nameof(MeleSeeker),
            _ => throw new ArgumentOutOfRangeException(nameof(enemy), enemy.Kind, "unknown enemy kind"),
        };
        // A patrol starts with no squares walked, going forward, no strike made; BuildEnemy
        // rejects one without a leg.
        var patrol = enemy.Kind == EnemyKind.Patrolling ? new PatrolLeg(enemy.PatrolDirection, enemy.PatrolTiles, 0, true, false) : null;
        return new EnemyCapture(kind, die, patrol);
    }
}
