/*
 * Picks one plan component by the enemy's kind and attaches it while `DieTemplates.Enemy` builds
 * the die, once movement, health and attacker are already on it.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Content.Templates;

/// <summary>Gives an enemy die the plan of its kind, with the parameters its level entry names.</summary>
public static class EnemyPlans
{
    public static void Add(SceneObject die, LevelEnemy enemy)
    {
        ArgumentNullException.ThrowIfNull(die);
        ArgumentNullException.ThrowIfNull(enemy);
        // Only patrolling takes values from the entry here; a kind without an arm throws before
        // anything is attached, so a new `EnemyKind` needs its own arm.
        EnemyDice plan = enemy.Kind switch
        {
            EnemyKind.Standing => new StandingEnemyDice(),
            EnemyKind.Patrolling => new PatrolingEnemyDice { Direction = enemy.PatrolDirection, TilesToMove = enemy.PatrolTiles },
            EnemyKind.LongRange => new LongRangeEnemyDice(),
            EnemyKind.Seeker => new MeleSeeker(),
            _ => throw new ArgumentOutOfRangeException(nameof(enemy), enemy.Kind, $"no plan for the enemy kind {enemy.Kind}"),
        };
        die.AddComponent(plan);
    }
}
