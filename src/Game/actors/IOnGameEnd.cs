namespace DiceTactics.Game.Actors;

/// <summary>A component told when a level ends, whether it is active or not.</summary>
public interface IOnGameEnd
{
    void OnGameEnd(GameResult result);
}
