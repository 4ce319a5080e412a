/*
 * Loads a catalogued level into a test host and checks how the enemies' intent marks, the player's
 * move preview and the quick controls appear in it. Level builds and starts the scene, and each
 * test that calls it disposes the host. MarkerAbove finds the draw layer that governs an object,
 * so layers can be compared by their Order. The showcase test needs no host, because it reads the
 * level as plain board data.
 */
using DiceTactics.Game.Boards;
using DiceTactics.Game.Ui.Intents;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Content.Templates;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Ui.Intents;

public sealed class ThreatsInALevelTests
{
    /// <summary>
    /// Single throws unless exactly one catalogue level has this file name. The level is the host's
    /// one scene, hence index 0, and the frames let its components start before a test looks them
    /// up.
    /// </summary>
    private static GameTestHost Level(string file = "12-gauntlet.json")
    {
        var test = new GameTestHost([LevelScene.Definition(LevelCatalog.Levels.Single(l => l.FileName == file))], seed: 4);
        test.Host.Screen.SetSize(600, 900);
        test.Host.Scenes.LoadScene(0);
        test.Frames(5);
        return test;
    }

    /// <summary>
    /// Walks from the transform up through its parents and returns the nearest enabled
    /// DrawOverWorld. A disabled one is passed over and the climb goes on; null means no ancestor
    /// has one.
    /// </summary>
    private static DrawOverWorld? MarkerAbove(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<DrawOverWorld>() is { Enabled: true } marker) return marker;
        return null;
    }

    [Fact]
    public void OnAFreshStore_TheIntentsShow_OverThePieces_AndUnderThePlayersPreview()
    {
        using var test = Level();
        var intents = test.Host.FindAll<IntentsDrawer>().Single();
        var preview = test.Host.FindAll<MovePreviewDrawer>().Single();

        Assert.True(intents.IsShown);
        Assert.NotEmpty(intents.Marks);
        var intentLayer = Assert.IsType<DrawOverWorld>(MarkerAbove(intents.Marks[0].Transform));
        var previewLayer = Assert.IsType<DrawOverWorld>(MarkerAbove(preview.Transform));
        Assert.True(intentLayer.Order < previewLayer.Order, "the planned route is drawn over the enemies' marks");
        Assert.Equal(ViewTemplates.PreviewOverWorldOrder, previewLayer.Order);
    }

    [Fact]
    public void ThePreviewsBumpAndTargetMarks_ComeFromTheLevelsTemplates_AndABumpLiesOverTheRoute()
    {
        using var test = Level();
        var preview = test.Host.FindAll<MovePreviewDrawer>().Single();
        Assert.Equal(TemplateNames.BumpMarker, preview.BumpPreviewMarker?.Name);
        Assert.Equal(TemplateNames.TargetMarker, preview.TargetPreviewMarker?.Name);
        // Build makes a real object from the template, so its order can be read; the test destroys
        // it itself.
        var bump = preview.BumpPreviewMarker!.Build();
        Assert.True(bump.GetComponent<DrawOverWorld>()!.Order > ViewTemplates.PreviewOverWorldOrder);
        bump.Destroy();
    }

    [Fact]
    public void TheLineUnderTheQuickControls_SaysWhetherTheExactPreviewIsOn()
    {
        using var test = Level();
        var quick = test.Host.FindAll<QuickControls>().Single();
        var options = GameOptions.For(test.Host);

        Assert.Equal("Exact preview: off (P)", quick.ExactPreviewLabel.Value);
        // No frame runs between this and the next check, so the label has to follow the option at
        // once.
        options.ExactPreview = true;
        Assert.Equal("Exact preview: on (P)", quick.ExactPreviewLabel.Value);
        Assert.True(quick.ExactPreviewLabel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheThreatsShowcase_PutsThePlayerJustBeforeTheFinish_BetweenAStoneAndAGuard_WithOneFaceDice()
    {
        var level = ThreatsShowcase.Level();
        var start = level.Find(BoardTile.Start)!.Value;
        Assert.Equal(start + Int2.Up, level.Find(BoardTile.Finish));
        Assert.Equal(BoardTile.Stone, level[start + Int2.Left]);
        Assert.Equal(BoardTile.Enemy, level[start + Int2.Right]);
        // A die whose faces are all equal leaves one distinct value, so its roll is known in
        // advance.
        Assert.All(level.Dice, die => Assert.Single(die.Distinct()));
    }
}
