/*
 * Checks when the end panels appear and what they display. Panel builds a hidden panel with its
 * texts and image in the active scene, so a level must be loaded before it is called. Each test
 * then ends the level with a victory through GameStateManager and lets simulated time pass the
 * three-second delay before looking at the panel.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Flow;

public sealed class EndGamePanelTests : IDisposable
{
    private readonly FlowFixture _flow = new();

    public void Dispose() => _flow.Dispose();

    private EndGamePanel Panel(GameResult result, string name)
    {
        var root = new SceneObject(name);
        var panel = root.AddComponent(new EndGamePanel { Result = result });
        panel.RewardMoney = Number(root, "Total");
        panel.RewardMoneyAdded = Number(root, "Earned");
        var image = new SceneObject("Image");
        panel.RewardImage = image.AddComponent<Image>();
        // Yellow is a marker: a test can tell by it whether the panel has touched the image.
        panel.RewardImage.Color = Rgba.Yellow;
        image.Transform.SetParent(root.Transform, false);
        // Switched off before it joins the scene, so a panel found active later was shown by the
        // level end.
        root.SetActive(false);
        _flow.Host.Scenes.ActiveScene.Add(root);
        return panel;
    }

    /// <summary>
    /// The needed number is turned off, so the text is the bare value, such as "200".
    /// </summary>
    private static NumberText Number(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Text>();
        var number = obj.AddComponent(new NumberText { ShowNeededNumber = false });
        obj.Transform.SetParent(parent.Transform, false);
        return number;
    }

    [Fact]
    public void TheVictoryPanel_ShowsThreeSecondsAfterTheWin_WithTheTotalAndTheEarningsIncludingTheBonus()
    {
        _flow.Load(4);
        _flow.Host.Prefs.SetInt(Consts.PlayerMoneyString, 60);
        _flow.Test.Spawn<PlayerMoney>("Money");
        var victory = Panel(GameResult.Victory, "Victory");
        var lose = Panel(GameResult.Lose, "Lose");
        // Gives PlayerMoney a frame to start from the stored 60 before more is added.
        _flow.Test.Frames(1);
        PlayerMoney.AddMoney(40);

        GameStateManager.CallVictory();

        // The checks at 2.95 and 3.05 seconds enclose the three-second delay from both sides.
        _flow.Test.Seconds(2.95);
        Assert.False(victory.SceneObject.ActiveSelf);
        _flow.Test.Seconds(0.1);
        Assert.True(victory.SceneObject.ActiveSelf);
        Assert.False(lose.SceneObject.ActiveSelf);
        // 60 stored, 40 added and the win bonus of 100 make 200; the earnings leave out the stored
        // 60 and come to 140.
        Assert.Equal("200", victory.RewardMoney!.TextElement!.Value);
        Assert.Equal("140", victory.RewardMoneyAdded!.TextElement!.Value);
        Assert.Equal(Rgba.Yellow, victory.RewardImage!.Color); // no reward face: the image keeps its scene content
    }

    [Fact]
    public void TheLosePanel_IgnoresAWin()
    {
        _flow.Load(4);
        var lose = Panel(GameResult.Lose, "Lose");

        GameStateManager.CallVictory();
        // Four seconds are well past the delay, so a panel still hidden has ignored the win and is
        // not merely waiting.
        _flow.Test.Seconds(4);

        Assert.False(lose.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APanelWithARewardFace_ShowsItsPictureAndDescription()
    {
        _flow.Load(4);
        var victory = Panel(GameResult.Victory, "Victory");
        var description = new SceneObject("Description").AddComponent<Text>();
        description.SceneObject.Transform.SetParent(victory.Transform, false);
        victory.RewardDescription = description;
        var picture = new Texture2D(4, 4, "Shield face");
        victory.Reward = new DiceSide(picture, DiceAction.TakeShield, "Blocks the next hit");

        // The reward and its description text are assigned before this call, so the panel has them
        // when it handles the win.
        GameStateManager.CallVictory();
        _flow.Test.Seconds(3.1);

        Assert.Same(picture, victory.RewardImage!.Sprite!.Texture);
        Assert.Equal("Blocks the next hit", description.Value);
    }
}
