using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Levels;

/// <summary>
/// One enemy of a level. <paramref name="Cell"/> is its grid index (x to the right, y up, row 0 at the bottom);
/// <paramref name="Facing"/> the direction it looks at first. <paramref name="PatrolDirection"/> and
/// <paramref name="PatrolTiles"/> (the leg length, 0 for "until blocked") matter for patrols only,
/// <paramref name="Range"/> (squares) for long-range enemies only.
/// </summary>
public sealed record LevelEnemy(
    EnemyKind Kind,
    Int2 Cell,
    int Health,
    Int2 Facing,
    bool DestroyOnDeath,
    Int2 PatrolDirection,
    int PatrolTiles,
    int Range)
{
    /// <summary>Health of an enemy whose entry names none.</summary>
    public const int DefaultHealth = 1;

    /// <summary>Where an enemy looks when its entry names no facing: down, towards the bottom of the screen.</summary>
    public static readonly Int2 DefaultFacing = Int2.Down;

    public static readonly Int2 DefaultPatrolDirection = Int2.Up;

    public const int DefaultPatrolTiles = 3;

    public const int DefaultRange = 3;
}
