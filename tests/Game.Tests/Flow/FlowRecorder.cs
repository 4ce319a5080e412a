using DiceTactics.Game.Actors;
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Tests.Flow;

/// <summary>Writes every level end and level load it is told of into a journal; can be made to fail at the level end.</summary>
public sealed class FlowRecorder : Component, IOnGameEnd, IOnLevelLoad
{
    public List<string> Journal { get; init; } = [];

    public bool FailOnGameEnd { get; init; }

    public void OnGameEnd(GameResult result)
    {
        Journal.Add($"{Name}.GameEnd({result})");
        if (FailOnGameEnd) throw new InvalidOperationException("a faulty end view");
    }

    public void OnLevelLoad() => Journal.Add($"{Name}.LevelLoad");
}
