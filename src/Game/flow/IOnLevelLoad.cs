namespace DiceTactics.Game.Flow;

/// <summary>A component told when a scene load asked for through <see cref="GameStateManager"/> has finished.</summary>
public interface IOnLevelLoad
{
    void OnLevelLoad();
}
