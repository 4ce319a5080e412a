namespace DiceTactics.Game.Actors;

/// <summary>How a level ended.</summary>
public enum GameResult
{
    Victory = 0,
    Lose = 1,
    Canceled = 2,
}
