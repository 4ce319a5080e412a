/*
 * Lays out the HUD, the options panel and a loaded bottom banner together and checks that the
 * banner stays a thin strip which no control reaches. AdRig supplies the game host and answers the
 * banner's request, and the UI scale is set only after everything has been built. Rectangles of
 * the HUD are gathered first, those of the opened options panel are added, and one loop then
 * checks them all. A second test looks at the opacity of the panels that carry text.
 */
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Services.Ads.Network;
using DiceTactics.Game.Tests.Services;

namespace DiceTactics.Game.Tests.Ui.Hud;

/// <summary>The banner keeps to a strip, and nothing a player needs lies under it or outside the window, in every window shape people use.</summary>
public sealed class LayoutInEveryWindowTests
{
    /// <summary>
    /// Five window sizes, each with three UI scales, make 15 cases.
    /// </summary>
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (720, 1280), (1280, 720), (1920, 1080), (2560, 1440) })
            foreach (int percent in new[] { 75, 100, 150 })
                data.Add(w, h, percent);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void NoControl_LiesUnderTheBanner_OrOutsideTheWindow_AndTheBannerIsAStrip(int width, int height, int uiPercent)
    {
        using var rig = new AdRig();
        var test = rig.Game;
        test.Host.Screen.SetSize(width, height);
        var options = OptionsPanelBuilder.Build(test.Scene);
        var hud = HudBuilder.Build(test.Scene, new HudOptions { SlotCount = 5, LevelNumber = 3 });
        var banner = new BannerView("unit-b", AdSize.SmartBanner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest.Builder().Build());
        // The request has to be answered before the frames below run, since the strip is measured
        // right after them.
        rig.Answer();
        GameOptions.For(test.Host).UiScalePercent = uiPercent;
        test.Frames(2);

        var strip = banner.Strip!.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == "Banner").ScreenRect;
        float scale = UiScaleApplier.ScaleFor(uiPercent, width, height);
        Assert.Equal(BannerStripSpace.BannerPixels(width, height, scale), strip.Height, 0.5f);
        // A fixed share of the height at most (84 px in a 1080-pixel-high window at 100 %), never a share of a wide window's width.
        Assert.True(strip.Height <= HudLayout.BannerReferenceHeight / HudLayout.ReferenceHeight * height * scale + 0.5f, $"a banner {strip.Height} px high");
        Assert.Equal(height, strip.YMax, 0.5f);

        var controls = new List<(string Name, Rect Rect)>
        {
            ("go", hud.GoButton.RectTransform.ScreenRect),
            ("reroll", hud.RerollButton.RectTransform.ScreenRect),
            ("keys", hud.KeysButton.RectTransform.ScreenRect),
            ("top bar", hud.TopBar.ScreenRect),
            ("bottom panel", hud.BottomPanel.ScreenRect),
        };
        controls.AddRange(hud.Slots.Select((s, i) => ($"slot {i + 1}", s.GetComponent<RectTransform>()!.ScreenRect)));
        options.Open();
        test.Frames(1);
        // Measures the parent of each focus frame, which is the control being framed, and not the
        // frame itself. This needs the open panel and the frame that has just run.
        controls.AddRange(options.FocusFrames.Select(f => (f.Name, f.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect)));

        foreach (var (name, r) in controls)
        {
            Assert.True(r.XMin >= -0.5f && r.YMin >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f,
                $"{name} {r} leaves the {width} x {height} window at {uiPercent} %");
            Assert.True(r.YMax <= strip.YMin + 0.5f, $"{name} {r} reaches under the banner from {strip.YMin} at {uiPercent} %");
        }
    }

    [Fact]
    public void ThePanelsThatHoldText_AreOpaque()
    {
        using var test = new GameTestHost();
        OptionsPanelBuilder.Build(test.Scene);
        HudBuilder.Build(test.Scene, new HudOptions { SlotCount = 4 });
        test.Frames(1);
        foreach (var name in new[] { "KeysPanel", "OptionsCard", "ResetConfirmation" })
        {
            // Inactive images are searched too, because the keys panel starts hidden. Single also
            // makes the test fail if a name is missing or used twice.
            var image = test.Host.FindAll<Image>(includeInactive: true).Single(i => i.SceneObject.Name == name);
            Assert.Equal(1f, image.Color.A);
        }
    }
}
