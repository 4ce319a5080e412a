using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Desktop;

/// <summary>Put into every scene while recording or replaying: remembers how the level ended, if it did.</summary>
public sealed class ReplayResultWatcher : Component, IOnGameEnd
{
    public const string ObjectName = "ReplayResultWatcher";

    public GameResult? Result { get; private set; }

    public void OnGameEnd(GameResult result) => Result ??= result;

    /// <summary>A new watcher in the active scene of <paramref name="host"/>.</summary>
    public static ReplayResultWatcher AddTo(EngineHost host)
    {
        var obj = new SceneObject(ObjectName);
        host.Scenes.ActiveScene.Add(obj);
        return obj.AddComponent(new ReplayResultWatcher());
    }
}
