/*
 * Covers the two aids for reading the screen: the UI scale and the high contrast mode. The scale
 * is tested first as a pure calculation and then through UiScaleApplier, which changes the
 * canvases. HighContrastApplier listens to the same options, swaps marker pictures and text
 * colours, and must restore what it replaced. The last test compares the marker pictures
 * themselves.
 */
using DiceTactics.Game.Ui.Options;

namespace DiceTactics.Game.Tests.Ui.Options;

public sealed class ReadabilityTests
{
    /// <summary>
    /// The limit is the window's width in units of a 1920 high canvas, divided by 930. At 600 x 900
    /// that is 600 * 1920 / 900 = 1280, and 1280 / 930 = 1.376, so 150 % is cut to that. At 1280 x
    /// 1024 the limit is about 2.58, and the full 1.5 applies.
    /// </summary>
    [Theory]
    [InlineData(100, 600, 900, 1.0f)]
    [InlineData(75, 600, 900, 0.75f)]
    [InlineData(150, 1280, 1024, 1.5f)]
    [InlineData(150, 1080, 1920, 1.16129f)] // a portrait window grows as far as the column closes up: 1080 / 930
    [InlineData(150, 540, 960, 1.16129f)]
    [InlineData(125, 540, 960, 1.16129f)]
    [InlineData(150, 600, 900, 1.376344f)]
    public void UiScale_IsTheChosenOne_AsFarAsTheHudColumnFits(int percent, int width, int height, float expected)
    {
        Assert.Equal(expected, UiScaleApplier.ScaleFor(percent, width, height), 4);
    }

    [Fact]
    public void UiScale_MakesThePortraitCanvasesReferenceSmaller_AndLeavesOthers()
    {
        using var test = new GameTestHost();
        test.Host.Screen.SetSize(1280, 1024);
        var options = GameOptions.For(test.Host);
        var hud = test.SpawnObject("Hud").AddComponent(new Canvas { ReferenceResolution = new Vec2(1080f, 1920f) });
        var other = test.SpawnObject("Other").AddComponent(new Canvas { ReferenceResolution = new Vec2(800f, 600f) });
        test.SpawnObject("Options").AddComponent(new UiScaleApplier { Options = options });
        options.UiScalePercent = 150;
        test.Frames(1);
        // A smaller reference makes everything on the canvas larger: 1080 / 1.5 = 720 and 1920 /
        // 1.5 = 1280. The window is wide enough here for the full 150 %.
        Assert.Equal(new Vec2(720f, 1280f), hud.ReferenceResolution);
        Assert.Equal(new Vec2(800f, 600f), other.ReferenceResolution);
        options.UiScalePercent = 100;
        test.Frames(1);
        // Going back must give the exact first size, so the scale is applied to the original
        // reference and not to the last result.
        Assert.Equal(new Vec2(1080f, 1920f), hud.ReferenceResolution);
    }

    [Fact]
    public void HighContrast_SwapsTheMarkersPicture_PushesUiToBlackOrWhite_AndGivesBothBack()
    {
        using var test = new GameTestHost();
        var options = GameOptions.For(test.Host);
        var normal = new Texture2D(4, 4, "normal");
        // The name matters, as the replacement picture is looked up by it.
        var material = new Material("Move marker") { MainTexture = normal };
        test.SpawnObject("Marker").AddComponent(new MeshRenderer { SharedMaterial = material });
        var canvas = test.SpawnObject("Hud");
        canvas.AddComponent(new Canvas());
        var label = new SceneObject("Label");
        label.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var ivory = new Rgba(0.97f, 0.95f, 0.89f);
        var text = label.AddComponent(new Text { Value = "Go", Color = ivory });
        test.SpawnObject("Options").AddComponent(new HighContrastApplier { Options = options });
        // Lets the applier start before the option changes; after that the swap has to happen at
        // once, with no further frame.
        test.Frames(1);

        options.HighContrast = true;
        // Same compares references, so the lookup must hand out one shared texture and not draw a
        // new one at each call.
        Assert.Same(AccessibleArt.ByMaterialName["Move marker"](), material.MainTexture);
        Assert.Equal(AccessiblePalette.White, text.Color);

        options.HighContrast = false;
        Assert.Same(normal, material.MainTexture);
        Assert.Equal(ivory, text.Color);
    }

    [Fact]
    public void TheMarkersInHighContrast_DifferInShape_NotOnlyInColour()
    {
        var move = AccessibleArt.ByMaterialName["Move marker"]();
        var attack = AccessibleArt.ByMaterialName["Attack marker"]();
        // Where one picture is drawn and the other is clear: the shapes differ, whatever the colours.
        int differing = 0;
        for (int y = 0; y < move.Height; y++)
            for (int x = 0; x < move.Width; x++)
                if (move.GetPixel(x, y).A > 0.5f != attack.GetPixel(x, y).A > 0.5f) differing++;
        // More than a fifth of the pixels must differ; for a picture of 10 x 10 that would be at
        // least 21.
        Assert.True(differing > move.Width * move.Height / 5, $"only {differing} pixels differ in coverage");
    }
}
