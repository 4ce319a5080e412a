namespace DiceTactics.Game.Content.Levels;

/// <summary>The kinds of enemy die a level can place, named in level files exactly as written here.</summary>
public enum EnemyKind
{
    /// <summary>Turns a quarter turn clockwise each turn and strikes the square in front.</summary>
    Standing,

    /// <summary>Walks back and forth along one line and strikes the player when next to it.</summary>
    Patrolling,

    /// <summary>Never moves; turns to the player and shoots when the player is in line and in range.</summary>
    LongRange,

    /// <summary>Finds a shortest route to the player and walks it.</summary>
    Seeker,
}
