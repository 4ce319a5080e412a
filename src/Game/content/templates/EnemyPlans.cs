using DiceTactics.Engine;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Content.Templates;

/// <summary>Gives an enemy die the plan of its kind, with the parameters its level entry names.</summary>
public static class EnemyPlans
{
    /// <summary>True once every kind's plan is in the game; until then enemies stand idle on the board.</summary>
    public static bool AllKindsPlay => false;

    public static void Add(SceneObject die, LevelEnemy enemy)
    {
        ArgumentNullException.ThrowIfNull(die);
        ArgumentNullException.ThrowIfNull(enemy);
    }
}
