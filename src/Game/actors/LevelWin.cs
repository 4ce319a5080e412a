namespace DiceTactics.Game.Actors;

/// <summary>How a level was won.</summary>
public enum LevelWin
{
    /// <summary>The player die stepped onto the finish.</summary>
    FinishReached,

    /// <summary>One attack of the player die killed every enemy left on the board.</summary>
    AllEnemiesDefeated,
}
