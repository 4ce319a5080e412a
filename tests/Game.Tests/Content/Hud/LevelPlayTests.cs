/*
 * Drives a complete small level through its HUD, from the first frames to the loss panel. Each
 * test creates its own MiniLevel and steps the host by frames or seconds, since input, the
 * settling hand and the delayed panels only advance as the host runs.
 */
namespace DiceTactics.Game.Tests.Content.Hud;

public sealed class LevelPlayTests
{
    [Fact]
    public void FromTheFirstFrames_TheHudShowsTheLevelHealthMoneyAndRerolls_AndTheCameraFramesTheBoard()
    {
        using var level = new MiniLevel();
        Assert.NotNull(level.Player);
        Assert.Equal("Level 2", level.Hud.LevelText.Value);
        Assert.Equal("3/3", level.Hud.HealthText.TextElement!.Value);
        Assert.Equal("0", level.Hud.MoneyText.TextElement!.Value);
        Assert.Equal("R  -  3 of 3 left", level.Hud.RerollsLeft.Value);
        var start = level.Camera.WorldToScreenPoint(level.Player!.Transform.Position);
        // Screen y grows downwards here, so the player's start must lie below the top bar's lower
        // edge and above the bottom panel's upper edge.
        Assert.InRange(start.Y, level.Hud.TopBar.ScreenRect.YMax, level.Hud.BottomPanel.ScreenRect.YMin);
    }

    [Fact]
    public void APlacedDie_RedrawsThePreview_AndGoHandsTheRowOn()
    {
        using var level = new MiniLevel();
        level.Test.RunUntil(() => level.Spawner.Cubes.Count == 3 && Hand.HandWorld.Settled(level.Spawner.Cubes));
        // Records the number of dice in each row handed on, so a single entry of 1 proves that one
        // click on go sent one row of one die.
        var rows = new List<int>();
        level.Hud.MovesPanel.OnStartMoves.AddListener(sides => rows.Add(sides.Count));
        level.Test.Host.Input.PressKey(Key.Digit1);
        // A frame runs while the key is down, so the press is seen before the release.
        level.Test.Frames(1);
        level.Test.Host.Input.ReleaseKey(Key.Digit1);
        level.Test.Frames(1);
        Assert.NotNull(level.Hud.Slots[0].Dice);
        HudBuilderTests.Click(level.Test, level.Hud.GoButton);
        Assert.Equal([1], rows);
    }

    [Fact]
    public void WhenThePlayerDies_TheHandGoesAtOnce_TheControlsGoOff_AndTheLossPanelFollowsThreeSecondsLater()
    {
        using var level = new MiniLevel();
        level.Test.RunUntil(() => level.Spawner.Cubes.Count == 3 && Hand.HandWorld.Settled(level.Spawner.Cubes));
        var hand = level.Spawner.Cubes;
        // The damage far exceeds the three points of health, and the HUD must still show 0 rather
        // than a negative number.
        level.Player!.GetComponent<DiceTactics.Game.Actors.DiceHealth>()!.TakeDamage(99);
        level.Test.Frames(1);
        Assert.All(hand, d => Assert.False(d.IsAlive()));
        Assert.True(level.Play.Flow.IsOver);
        Assert.False(level.Hud.RerollButton.Interactable);
        Assert.Equal("0/3", level.Hud.HealthText.TextElement!.Value);
        // Stops shortly before the three seconds are up to prove the panel is still hidden, then
        // allows a few frames for it to open.
        level.Test.Seconds(2.8);
        Assert.False(level.Hud.LosePanel.SceneObject.ActiveSelf);
        level.Test.RunUntil(() => level.Hud.LosePanel.SceneObject.ActiveSelf, maxFrames: 30);
        Assert.False(level.Hud.VictoryPanel.SceneObject.ActiveSelf);
        Assert.Equal("Total coins  0", level.Hud.LosePanel.RewardMoney!.TextElement!.Value);
    }
}
