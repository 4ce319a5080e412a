using DiceTactics.Engine;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Ui.Hud;

namespace DiceTactics.Game.Content.Daily;

/// <summary>
/// The level scene holding today's puzzle (the host clock's local day), with its best result kept. Built like every
/// level's scene from its level file. Its end screens lead back to the level play resumes at rather than on to a next
/// level: the win's button says Continue, and the loss has Continue beside Try again, so giving up today's puzzle
/// does not mean quitting the game.
/// </summary>
public static class DailyScene
{
    public const string ContinueLabel = "Continue";

    /// <summary>The loss's button back to the level play resumes at.</summary>
    public const string LossContinueName = "DailyContinueButton";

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

        var rects = scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<RectTransform>(includeInactive: true)).ToList();
        RectTransform Named(string name) => rects.Single(r => r.SceneObject.Name == name);
        Named("NextLevelButtonLabel").SceneObject.RequireComponent<Text>().Value = ContinueLabel;
        AddLossContinue(Named("RestartButton"), Named("RestartButtonKey"));
    }

    /// <summary>Try again moves to the left half of the loss's card, with its key under it; Continue takes the right half.</summary>
    private static void AddLossContinue(RectTransform retry, RectTransform retryKey)
    {
        var size = new Vec2(360f, retry.SizeDelta.Y);
        var centre = new Vec2(0.5f, 0.5f);
        float y = retry.AnchoredPosition.Y;
        HudUi.Place(retry, centre, size, new Vec2(-200f, y));
        HudUi.Place(retryKey, centre, new Vec2(size.X, retryKey.SizeDelta.Y), new Vec2(-200f, retryKey.AnchoredPosition.Y));
        var rect = HudUi.Place(RectTransform.CreateChild(retry.Transform.Parent!.SceneObject, LossContinueName), centre, size, new Vec2(200f, y));
        HudUi.Button(rect, HudColors.Go);
        HudUi.Label(rect.SceneObject, LossContinueName + "Label", ContinueLabel, 64f, HudColors.Ink);
        rect.SceneObject.AddComponent(new LevelChangeButton { NextLevel = true });
    }
}
