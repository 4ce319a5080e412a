using DiceTactics.Engine;
using DiceTactics.Game.Content.Scenes;

namespace DiceTactics.Game.Content.Daily;

/// <summary>
/// The level scene holding today's puzzle (the host clock's local day), with its best result kept. Built like every
/// level's scene from its level file; the win's button says Continue, for it goes back to the level play resumes at
/// rather than on to a next level.
/// </summary>
public static class DailyScene
{
    public const string WinButtonLabel = "Continue";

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
        foreach (var root in scene.RootObjects)
            foreach (var label in root.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.SceneObject.Name == "NextLevelButtonLabel"))
                label.Value = WinButtonLabel;
    }
}
