/*
 * Loads the renderer demo into a TestHost and inspects it without a window. Start sets the screen
 * size, loads the scene and runs a few frames; Named then finds objects by name, while DrawList
 * collects what would be drawn. The tests read screen rectangles in pixels with y growing
 * downwards, and run more frames after each change of size, safe area or input before looking
 * again.
 */
using DiceTactics.Engine;
using DiceTactics.Engine.Tests;

namespace DiceTactics.Desktop.Tests;

/// <summary>The renderer demo, run headless: what it puts on the board, its button, and a layout that fits any window.</summary>
public sealed class DemoSceneTests
{
    /// <summary>
    /// The size is set before the scene loads, so the first layout already uses it. The caller owns
    /// the returned host and must dispose it.
    /// </summary>
    private static TestHost Start(int width, int height)
    {
        var t = new TestHost([DemoScene.Definition]);
        t.Host.Screen.SetSize(width, height);
        t.Host.Scenes.LoadScene(0);
        t.Frames(3);
        return t;
    }

    /// <summary>
    /// Fails unless exactly one active component of this type has the name, so a duplicate name in
    /// the scene breaks the tests that use it.
    /// </summary>
    private static T Named<T>(TestHost t, string name) where T : Component =>
        Assert.Single(t.Host.FindAll<T>(includeInactive: false), c => c.Name == name);

    [Fact]
    public void Scene_HoldsTheBoard_TenDiceWithDistinctFaces_AndTheUi()
    {
        using var t = Start(540, 960);
        var list = new DrawList();
        list.Collect(t.Host);

        Assert.NotNull(list.MainCamera);
        var meshes = list.Meshes;
        // Meshes are recognised by name: the "Cell " prefix and the " face " infix tie these
        // counts to the names the scene gives its objects.
        Assert.Equal(DemoScene.BoardColumns * DemoScene.BoardRows, meshes.Count(m => m.Name.StartsWith("Cell ", StringComparison.Ordinal)));
        var faces = meshes.Where(m => m.Name.Contains(" face ", StringComparison.Ordinal)).ToList();
        // Each die is built from six separate face meshes under one parent, which is why the loop
        // below groups faces by parent to compare the textures of a single die.
        Assert.Equal(DemoScene.DiceCount * 6, faces.Count);
        // Every die shows six different pictures.
        foreach (var die in faces.GroupBy(f => f.Transform.Parent))
            Assert.Equal(6, die.Select(f => f.SharedMaterial!.MainTexture).Distinct().Count());
        Assert.Single(list.Lines);
        Assert.Single(list.ParticleSystems);
        var canvas = Assert.Single(list.Canvases);
        Assert.Contains(canvas.Graphics, g => g is Text { Value: "Dice Tactics" });
    }

    [Fact]
    public void RollButton_ChangesItsLabelAndPlaysAClick()
    {
        using var t = Start(540, 960);
        var button = Named<Button>(t, "Roll button");
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;

        // Press and release fall in separate frames, so the button sees the pointer go down in one
        // and up in the next, as with a real click.
        t.Host.Input.SetMousePosition(centre);
        t.Host.Input.PressPrimary();
        t.Frames(1);
        t.Host.Input.ReleasePrimary();
        t.Frames(1);

        Assert.Equal("Rolled 1", Named<Text>(t, "Label").Value);
        // Drain hands over the sounds requested so far; Single shows that one click asks for one
        // sound, not one for the press and another for the release.
        var sound = Assert.Single(t.Host.Audio.Drain());
        Assert.Equal("Click", sound.Clip.Name);
    }

    /// <summary>
    /// The scene starts at 540x960 and is resized afterwards, so the layout has to adapt while
    /// running. The sizes cover the starting shape, two wide windows and a small square one.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 600)]
    [InlineData(1920, 1080)]
    [InlineData(360, 360)]
    public void Ui_StaysInsideTheWindow_WhenItIsResized(int width, int height)
    {
        using var t = Start(540, 960);
        t.Host.Screen.SetSize(width, height);
        t.Frames(2);

        var list = new DrawList();
        list.Collect(t.Host);
        var window = new Rect(0, 0, width, height);
        foreach (var graphic in list.Canvases[0].Graphics)
        {
            var r = graphic.RectTransform.ScreenRect;
            // Half a pixel of slack on each side absorbs rounding in the layout: in a 540 wide
            // window a right edge at 540.4 passes and one at 541 fails.
            Assert.True(r.XMin >= window.XMin - 0.5f && r.XMax <= window.XMax + 0.5f && r.YMin >= window.YMin - 0.5f && r.YMax <= window.YMax + 0.5f,
                $"'{graphic.Name}' at {r} leaves the {width}x{height} window");
        }
    }

    [Fact]
    public void Ui_KeepsOutOfANotch()
    {
        using var t = Start(540, 960);
        t.Host.Screen.SafeArea = new Rect(0, 60, 540, 860); // 60 pixels of notch on top, 40 of home bar below
        t.Frames(2);

        var top = Named<RectTransform>(t, "Top bar").ScreenRect;
        var bottom = Named<RectTransform>(t, "Bottom bar").ScreenRect;
        // The safe area starts at y = 60 and is 860 high, so it ends at 60 + 860 = 920, leaving
        // 960 - 920 = 40 pixels below. The bars must touch these edges to one decimal place.
        Assert.Equal(60f, top.YMin, 1);
        Assert.Equal(920f, bottom.YMax, 1);
    }

    [Fact]
    public void WorldMarker_SitsWhereTheCameraProjectsTheFirstDiesCorner()
    {
        using var t = Start(540, 960);
        var marker = Named<DemoWorldMarker>(t, "World marker");
        // Repeats the marker's path by hand: the local point goes through the target's transform
        // into the world, then through the camera to the screen.
        var expected = marker.Camera!.WorldToScreenPoint(marker.Target!.TransformPoint(marker.LocalPoint));

        var centre = marker.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Equal(expected.X, centre.X, 1);
        Assert.Equal(expected.Y, centre.Y, 1);
    }
}
