/*
 * Measures the same HUD at 100 % and at 150 % UI scale and compares the two. LookAt builds, scales
 * and measures one HUD and returns plain numbers and rectangles, so each measurement has its own
 * host and nothing carries over. The test then checks that texts grow by the factor from
 * UiScaleApplier, that controls do not shrink noticeably, and that the rows still fit the width
 * without overlapping. The note in the settings is compared with the expected text.
 */
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Ui.Options;

namespace DiceTactics.Game.Tests.Ui.Hud;

/// <summary>A large UI scale grows a tall, narrow window's texts and controls too, as far as the HUD's column fits, and the settings row says how far.</summary>
public sealed class PortraitUiScaleTests
{
    /// <summary>
    /// What one measurement yields, with sizes in screen pixels. SlotSize is the width of the first
    /// slot, and Note is the text in the settings row.
    /// </summary>
    private sealed record Look(float LevelFont, float RerollWidth, float SlotSize, List<(string Name, Rect Rect)> Controls, string Note);

    private static Look LookAt(int width, int height, int percent)
    {
        using var test = new GameTestHost();
        test.Host.Screen.SetSize(width, height);
        var settings = OptionsPanelBuilder.Build(test.Scene);
        var hud = HudBuilder.Build(test.Scene, new HudOptions { SlotCount = 5, LevelNumber = 12 });
        // The scale is changed after the HUD has been built, so the three frames that follow have
        // to bring the existing layout up to date.
        GameOptions.For(test.Host).UiScalePercent = percent;
        test.Frames(3);
        // Health and money are measured by the parent of their text, so the whole element counts
        // and not only the words. All HUD rectangles are taken before the settings open.
        var controls = new List<(string, Rect)>
        {
            ("level", hud.LevelText.RectTransform.ScreenRect),
            ("health", Parent(hud.HealthText).ScreenRect),
            ("money", Parent(hud.MoneyText).ScreenRect),
            ("keys", hud.KeysButton.RectTransform.ScreenRect),
            ("reroll", hud.RerollButton.RectTransform.ScreenRect),
            ("go", hud.GoButton.RectTransform.ScreenRect),
        };
        controls.AddRange(hud.Slots.Select((s, i) => ($"slot {i + 1}", s.GetComponent<RectTransform>()!.ScreenRect)));
        controls.AddRange(hud.RemoveButtons.Select((b, i) => ($"remove {i + 1}", b.RectTransform.ScreenRect)));
        settings.Open();
        test.Frames(2);
        string note = Find.All<Text>().Single(t => t.SceneObject.Name == "OptionUiScaleNote").Value;
        return new Look(hud.LevelText.FontSizePixels, hud.RerollButton.RectTransform.ScreenRect.Width,
            hud.Slots[0].GetComponent<RectTransform>()!.ScreenRect.Width, controls, note);
    }

    /// <summary>
    /// Half a pixel of shared edge is tolerated, so neighbours that only touch after rounding do
    /// not count as overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    private static RectTransform Parent(Component c) => c.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// The first three windows share the shape 9:16 and therefore the same 116 %. The relatively
    /// wider 600 x 900 window gets 137 %, and 1280 x 1024 expects no note at all.
    /// </summary>
    [Theory]
    [InlineData(540, 960, "116 % fits this window")]
    [InlineData(720, 1280, "116 % fits this window")]
    [InlineData(1080, 1920, "116 % fits this window")]
    [InlineData(600, 900, "137 % fits this window")]
    [InlineData(1280, 1024, "")]
    public void At150Percent_TextsGrow_TheRowsCloseUpInsideTheWindow_AndTheSettingsRowSaysHowFar(int width, int height, string note)
    {
        var normal = LookAt(width, height, 100);
        var large = LookAt(width, height, 150);

        float grown = UiScaleApplier.ScaleFor(150, width, height);
        // If the factor were 1.16, a level text of 20 px would have to come out at 23.2 px, within
        // half a pixel.
        Assert.Equal(normal.LevelFont * grown, large.LevelFont, 0.5f);
        Assert.True(grown > 1.1f, $"150 % grows the texts only {grown:0.00} times");
        // Controls keep at least their usual size while the rows close up.
        Assert.True(large.SlotSize >= normal.SlotSize * 0.97f, $"slots of {large.SlotSize} px, {normal.SlotSize} px at 100 %");
        Assert.True(large.RerollWidth >= normal.RerollWidth * 0.97f, $"reroll {large.RerollWidth} px wide, {normal.RerollWidth} px at 100 %");
        foreach (var (name, r) in large.Controls)
            Assert.True(r.XMin >= -0.5f && r.XMax <= width + 0.5f, $"{name} {r} leaves the {width} px wide window");
        // Remove buttons are checked against the window width above but left out here. Six
        // controls and five slots remain, which makes 55 pairs.
        var pairs = large.Controls.Where(c => !c.Name.StartsWith("remove", StringComparison.Ordinal)).ToList();
        for (int i = 0; i < pairs.Count; i++)
            for (int j = i + 1; j < pairs.Count; j++)
                Assert.False(Overlap(pairs[i].Rect, pairs[j].Rect), $"{pairs[i].Name} {pairs[i].Rect} overlaps {pairs[j].Name} {pairs[j].Rect}");
        Assert.Equal(note, large.Note);
        Assert.Equal("", normal.Note);
    }
}
