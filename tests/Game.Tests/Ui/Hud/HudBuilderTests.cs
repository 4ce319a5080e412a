/*
 * Builds the level HUD in an empty test scene and checks its measured layout, its hidden and shown
 * panels and its reaction to clicks. Built sets the window first, builds the HUD and runs frames,
 * and each test then reads screen rectangles or drives the simulated pointer through Click. Screen
 * y grows downwards, so a smaller y is higher up in the window. Comparisons of rectangles mostly
 * allow half a pixel for rounding.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Ui.Hud;

namespace DiceTactics.Game.Tests.Ui.Hud;

public sealed class HudBuilderTests
{
    public static TheoryData<int, int> Windows => new() { { 608, 1080 }, { 1080, 1920 }, { 540, 960 }, { 1920, 1080 }, { 1280, 1024 } };

    /// <summary>
    /// Window size and safe area are set before the HUD is built, and two frames then run so that
    /// the layout is worked out before anything is measured. The caller owns the returned host and
    /// has to dispose it.
    /// </summary>
    private static (GameTestHost Test, HudParts Hud) Built(int width, int height, int slots = 4, Rect? safeArea = null)
    {
        var test = new GameTestHost();
        test.Host.Screen.SetSize(width, height);
        if (safeArea is { } area) test.Host.Screen.SafeArea = area;
        var hud = HudBuilder.Build(test.Scene, new HudOptions { SlotCount = slots, LevelNumber = 3 });
        test.Frames(2);
        return (test, hud);
    }

    [Theory]
    [InlineData(608, 1080)]
    [InlineData(1920, 1080)]
    public void EveryText_IsAtLeast18PixelsTall_InAWindow1080PixelsHigh(int width, int height)
    {
        var (test, hud) = Built(width, height);
        using var _ = test;
        // The check further down skips texts that are not active, so the victory panel and the
        // keys panel, which both start hidden, are shown first to have their texts measured as
        // well.
        hud.VictoryPanel.SceneObject.SetActive(true);
        hud.KeysTooltip.TriggerToolTip();
        test.Frames(1);
        var texts = test.Host.FindAll<Text>();
        Assert.NotEmpty(texts);
        Assert.All(texts.Where(t => t.IsActiveAndEnabled), t => Assert.True(t.FontSizePixels >= 18f, $"{t} is {t.FontSizePixels} px"));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheControls_StayInsideTheSafeArea_AboveTheBannerStrip_AndDoNotOverlap(int width, int height)
    {
        // The safe area leaves out 3 % of the height at the top and 2 % at the bottom. At 1080
        // pixels it runs from y 32.4 to y 1058.4, so a control laid out against the bare window
        // edge would be noticed.
        var (test, hud) = Built(width, height, safeArea: new Rect(0f, height * 0.03f, width, height * 0.95f));
        using var _ = test;
        var safe = test.Host.Screen.SafeArea;
        // This is the upper edge of the banner strip, since y grows downwards and the strip lies
        // along the bottom. Controls have to end at or before it.
        float bannerTop = height - BannerStripSpace.BannerPixels(width, height);
        var controls = new List<Rect> { hud.GoButton.RectTransform.ScreenRect, hud.RerollButton.RectTransform.ScreenRect, hud.KeysButton.RectTransform.ScreenRect };
        controls.AddRange(hud.Slots.Select(s => s.GetComponent<RectTransform>()!.ScreenRect));
        controls.AddRange(hud.RemoveButtons.Select(b => b.RectTransform.ScreenRect));
        foreach (var r in controls.Append(hud.TopBar.ScreenRect).Append(hud.BottomPanel.ScreenRect))
        {
            Assert.True(r.XMin >= safe.XMin - 0.5f && r.XMax <= safe.XMax + 0.5f && r.YMin >= safe.YMin - 0.5f && r.YMax <= safe.YMax + 0.5f,
                $"{r} leaves the safe area {safe}");
            Assert.True(r.YMax <= bannerTop + 0.5f, $"{r} reaches into the banner strip from {bannerTop}");
        }
        // Relies on the order in which the list was filled: three buttons, then the slots, then
        // the remove buttons. Taking 3 and then Slots.Count leaves the remove buttons out of the
        // overlap check, so four slots give 7 rectangles and 21 pairs.
        var separate = controls.Take(3).Concat(controls.Skip(3).Take(hud.Slots.Count)).ToList();
        for (int i = 0; i < separate.Count; i++)
            for (int j = i + 1; j < separate.Count; j++)
                Assert.False(Overlap(separate[i], separate[j]), $"{separate[i]} overlaps {separate[j]}");
        Assert.True(hud.TopBar.ScreenRect.YMax < hud.BottomPanel.ScreenRect.YMin, "the top bar and the bottom panel leave a band for the world");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void TheSlots_AreTheMoveRowsSlots_LeftToRight_EachWithItsHiddenRemoveButton(int count)
    {
        var (test, hud) = Built(1080, 1920, count);
        using var _ = test;
        Assert.Equal(hud.Slots, hud.MovesPanel.Slots);
        var xs = hud.Slots.Select(s => s.GetComponent<RectTransform>()!.ScreenRect.X).ToList();
        // The list equals its sorted copy just when the x values already rise from left to right.
        Assert.Equal(xs.Order(), xs);
        Assert.All(hud.Slots, s => Assert.False(s.RemoveDiceButton!.ActiveSelf));
        // Compares the two lists position by position, so the remove button at index i must be the
        // one that slot i refers to.
        Assert.Equal(hud.Slots.Select(s => s.RemoveDiceButton), hud.RemoveButtons.Select(b => b.SceneObject));
        Assert.Same(hud.MovesPanel, hud.Rerolls.DiceMovesPanel);
        Assert.Equal("Level 3", hud.LevelText.Value);
    }

    [Fact]
    public void PressingAControl_ShowsAVisiblyDarkerPressedState_InTheSameFrame()
    {
        var (test, hud) = Built(1080, 1920);
        using var _ = test;
        var image = hud.GoButton.GetComponent<Image>()!;
        // The colour has to be read before the press, as the drawn colour changes with the
        // button's state.
        var normal = image.DrawColor;
        test.Host.Input.SetMousePosition(hud.GoButton.RectTransform.ScreenRect.Center);
        test.Host.Input.PressPrimary();
        // Just one frame runs between press and check, so a colour that faded in slowly over
        // several frames would miss the thresholds below.
        test.Frames(1);
        Assert.True(hud.GoButton.IsPressed);
        Assert.True(normal.R - image.DrawColor.R > 0.25f && normal.G - image.DrawColor.G > 0.2f, $"{normal} against {image.DrawColor}");
    }

    [Fact]
    public void TheKeysControl_OpensAndClosesTheKeysPanel_WhichStartsHidden()
    {
        var (test, hud) = Built(1080, 1920);
        using var _ = test;
        var panel = hud.KeysTooltip.Tooltip!;
        Assert.False(panel.ActiveSelf);
        Click(test, hud.KeysButton);
        Assert.True(panel.ActiveSelf);
        Click(test, hud.KeysButton);
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheKeysPanel_NamesEveryKeyOfALevel_AndStandsInsideTheWindowAboveTheControls(int width, int height)
    {
        var (test, hud) = Built(width, height);
        using var _ = test;
        hud.KeysTooltip.TriggerToolTip();
        test.Frames(1);
        var panel = hud.KeysTooltip.Tooltip!.GetComponent<RectTransform>()!.ScreenRect;
        var shown = string.Join("\n", test.Host.FindAll<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.Value));
        // A text that lists several keys is split at " / ", so "H / I" would count for both H and
        // I. Whole pieces are compared, not substrings, so the R key is not found by accident
        // inside another word.
        foreach (var key in new[] { "1 to 5", "Backspace", "Enter", "Space", "R", "H", "I", "P", "F", "C", "Tab", "Shift+Tab", "Escape", "F11", "F12" })
            Assert.Contains(hud.KeysTooltip.Tooltip!.GetComponentsInChildren<Text>(), t => t.Value.Split(" / ").Contains(key) || t.Value == key);
        Assert.Contains("reroll", shown);
        // The panel's lower edge may touch the top of the bottom panel but not pass it, which
        // keeps the controls visible while the keys are shown.
        Assert.True(panel.X >= 0f && panel.Y >= 0f && panel.XMax <= width && panel.YMax <= hud.BottomPanel.ScreenRect.Y,
            $"{panel} in a {width} x {height} window, controls from {hud.BottomPanel.ScreenRect.Y}");
    }

    [Fact]
    public void OnlyTheMatchingEndPanel_ShowsThreeSecondsAfterTheLevelEnds_WithTheMoney()
    {
        var (test, hud) = Built(1080, 1920);
        using var _ = test;
        Assert.False(hud.VictoryPanel.SceneObject.ActiveSelf);
        Assert.False(hud.LosePanel.SceneObject.ActiveSelf);
        // Both panels are told of the same loss, so the victory panel must ignore a result that is
        // not its own.
        hud.VictoryPanel.OnGameEnd(GameResult.Lose);
        hud.LosePanel.OnGameEnd(GameResult.Lose);
        // The two waits lie on either side of the three-second delay: still hidden at 2.9 seconds,
        // shown at 3.1.
        test.Seconds(2.9);
        Assert.False(hud.LosePanel.SceneObject.ActiveSelf);
        test.Seconds(0.2);
        Assert.True(hud.LosePanel.SceneObject.ActiveSelf);
        Assert.False(hud.VictoryPanel.SceneObject.ActiveSelf);
        Assert.Equal("Total coins  0", hud.LosePanel.RewardMoney!.TextElement!.Value);
        Assert.Equal("Earned this level  +0", hud.LosePanel.RewardMoneyAdded!.TextElement!.Value);
        Assert.Equal("RestartButton", hud.RestartButton.SceneObject.Name);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheEndCards_ShowTheirPictures_AtThePicturesOwnShape(int width, int height)
    {
        var (test, hud) = Built(width, height);
        using var _ = test;
        hud.VictoryPanel.SceneObject.SetActive(true);
        hud.LosePanel.SceneObject.SetActive(true);
        test.Frames(1);
        var cards = test.Host.FindAll<Image>().Where(i => i.SceneObject.Name is "VictoryCard" or "LoseCard").ToList();
        Assert.Equal(2, cards.Count);
        foreach (var card in cards)
        {
            var texture = Assert.IsType<Sprite>(card.Sprite).Texture;
            var rect = card.RectTransform.ScreenRect;
            // Compares width divided by height, so a picture may be scaled but not stretched. A
            // texture of 200 x 100 needs a rectangle whose ratio is 2, give or take 0.01.
            Assert.Equal(texture.Width / (float)texture.Height, rect.Width / rect.Height, 0.01f);
        }
    }

    /// <summary>
    /// Presses and releases in separate frames, because the button has to see the pointer go down
    /// in one frame and up in a later one. The position is measured at the time of the call, so the
    /// layout must be up to date. LevelTurnTests uses it too.
    /// </summary>
    internal static void Click(GameTestHost test, Button button)
    {
        var at = button.RectTransform.ScreenRect.Center;
        test.Host.Input.SetMousePosition(at);
        test.Host.Input.PressPrimary();
        test.Frames(1);
        test.Host.Input.ReleasePrimary();
        test.Frames(1);
    }

    /// <summary>
    /// Rectangles that touch, or share less than half a pixel, do not count as overlapping. If a
    /// ends at x 100, a b starting at 99.6 passes, while one starting at 99 overlaps as long as
    /// they also meet in y.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
}
