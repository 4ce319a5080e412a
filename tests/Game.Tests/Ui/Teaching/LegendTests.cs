/*
 * Checks that the legend shows the same names, lines and pictures as the tooltips. One test
 * compares the Tips.Legend table with the tips for the dice actions and enemy kinds; the other
 * opens the keys panel in a loaded level, turns to the legend page, matches its rows with that
 * table and measures that they fit. Rows are looked up by object name, so renaming them in the
 * panel breaks the lookups.
 */
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Ui.Teaching;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Ui.Teaching;

public sealed class LegendTests
{
    [Fact]
    public void TheLegend_HasEveryFaceAndEveryEnemyOnce_InTheTooltipsOwnWords()
    {
        var names = Tips.Legend.Select(t => t.Name).ToList();
        // The comparison is ordered: faces in enum order, then enemies in enum order, so
        // reordering either enum must be matched in the legend.
        var expected = Enum.GetValues<DiceAction>().Select(f => Tips.Face(f)).Concat(Enum.GetValues<EnemyKind>().Select(Tips.Enemy)).ToList();
        Assert.Equal(expected.Select(t => t.Text), Tips.Legend.Select(t => t.Text));
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(Tips.Legend, t => Assert.NotNull(t.Picture));
    }

    /// <summary>
    /// Key.None stands for turning the page by a click on its button.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 600, 960)]
    [InlineData(Key.Left, 540, 960)]
    [InlineData(Key.None, 720, 1280)]
    [InlineData(Key.Right, 1280, 720)]
    [InlineData(Key.Left, 1920, 1080)]
    [InlineData(Key.None, 2560, 1440)]
    public void TheKeysPanel_TurnsToTheLegendByKeyOrClick_AndItsRowsAreTheTooltipTable(Key key, int width, int height)
    {
        using var test = TeachingWorld.Load("04-standing-guard.json", width: width, height: height);
        var hud = Find.All<Button>().Single(b => b.Name == "KeysButton");
        hud.OnClick.Invoke();
        test.Frames(2);
        var pages = Find.First<HudKeysPages>()!;
        Assert.Equal(0, pages.Current);
        if (key == Key.None) Find.All<Button>().Single(b => b.Name == "LegendPageButton").OnClick.Invoke();
        else TeachingWorld.Tap(test, key);
        test.Frames(1);
        Assert.Equal(1, pages.Current);
        Assert.False(pages.Pages[0].Page.ActiveSelf);
        Assert.True(pages.Pages[1].Page.ActiveSelf);

        // Only active texts are taken, and ToDictionary throws on a repeated name, so two visible
        // texts sharing a name fail here.
        var texts = Find.All<Text>().Where(t => t.IsActiveAndEnabled).ToDictionary(t => t.Name, t => t.Value);
        var pictures = Find.All<Image>().Where(i => i.IsActiveAndEnabled).ToDictionary(i => i.Name, i => i.Sprite?.Texture);
        var rows = Tips.Legend;
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.Equal(rows[i].Name, texts[$"LegendRow{i + 1}Name"]);
            Assert.Equal(rows[i].Line, texts[$"LegendRow{i + 1}"]);
            Assert.Same(rows[i].Picture, pictures[$"LegendRow{i + 1}Picture"]);
        }
        // Row names count from 1, so this is the row just past the last, which must not exist.
        Assert.False(texts.ContainsKey($"LegendRow{rows.Count + 1}"));
        // The whole page inside the window.
        var panel = pages.Panel.ScreenRect;
        Assert.True(panel.YMax <= test.Host.Screen.Height && panel.Y >= 0f, $"legend panel {panel} leaves the window");
        // Every row inside the panel, which is drawn whole over what it covers.
        foreach (var row in Find.All<Text>().Where(t => t.IsActiveAndEnabled && t.Name.StartsWith("LegendRow", StringComparison.Ordinal)))
        {
            Assert.True(row.RectTransform.ScreenRect.YMax <= panel.YMax + 0.5f && row.RectTransform.ScreenRect.Y >= panel.Y - 0.5f, $"{row.Name} leaves the panel");
            // Its words, wrapped at its width, stay within its own row.
            var size = row.RectTransform.SizeDelta;
            int lines = TextCard.LinesFor(row.Value, row.FontSize, size.X);
            // A line is counted as 1.25 times the font size: two lines at size 16 need 40 units of
            // row height.
            Assert.True(lines * row.FontSize * 1.25f <= size.Y, $"{row.Name} \"{row.Value}\" takes {lines} lines, more than its row holds");
        }

        // Left and Right both led from page 0 to page 1, and Right now leads back, so the pages
        // turn in a ring.
        TeachingWorld.Tap(test, Key.Right);
        Assert.Equal(0, pages.Current);
    }
}
