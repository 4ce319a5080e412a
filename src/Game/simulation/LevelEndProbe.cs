using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Simulation;

/// <summary>Hears how a forecast's level ended, if it did.</summary>
public sealed class LevelEndProbe : Component, IOnGameEnd
{
    public GameResult? Result { get; private set; }

    public void OnGameEnd(GameResult result) => Result ??= result;
}
