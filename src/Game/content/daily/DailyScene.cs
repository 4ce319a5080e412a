using DiceTactics.Engine;
using DiceTactics.Game.Content.Scenes;

namespace DiceTactics.Game.Content.Daily;

/// <summary>
/// The level scene holding today's puzzle (the host clock's local date), with its best result kept. Built like every
/// level's scene from its level file.
/// </summary>
public static class DailyScene
{
    public static SceneDefinition Definition { get; } = new("Daily puzzle", Build);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var host = scene.Host;
        var date = DailyPuzzle.Today(host);
        var level = DailyPuzzle.LevelFor(date, host.DataDirectoryProblem is null ? host.DataDirectoryPath : null);
        var world = LevelScene.Build(scene, level);
        var keeper = scene.CreateObject("DailyResult").AddComponent(new DailyResultKeeper { Date = date });
        world.MovesPlayer.OnMovesStarted.AddListener(keeper.CountTurn);
    }
}
