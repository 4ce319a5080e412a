/*
 * Checks what DrawList.Collect picks from a scene and how the picked things are prepared for
 * drawing. Collect sorts meshes into three lists, for the world, over the world and above the UI,
 * by the markers on an object or its parents, and puts canvases in order.
 * WorldRenderer.OverWorldDrawOrder then sorts the marks over the world, and TextureCache.FillBytes
 * turns engine textures into bytes for the GPU. The scene tests run a frame before collecting and
 * compare names, so each object needs a name of its own.
 */
using DiceTactics.Engine;
using DiceTactics.Engine.Tests;
using Image = DiceTactics.Engine.Image;
using EngineTexture = DiceTactics.Engine.Texture2D;

namespace DiceTactics.Desktop.Tests;

public sealed class DrawListTests
{
    /// <summary>
    /// Covers two ways of being hidden: an inactive parent, which hides a child that is itself
    /// active, and a renderer switched off on an active object.
    /// </summary>
    [Fact]
    public void Collect_SkipsWhatIsHidden_AndOrdersCanvasesBySortOrder()
    {
        using var t = new TestHost();
        var shown = Primitives.Create(PrimitiveMesh.Cube, "Shown");
        var hiddenParent = t.Scene.CreateObject("Hidden parent");
        var underHidden = Primitives.Create(PrimitiveMesh.Cube, "Under hidden");
        underHidden.Transform.SetParent(hiddenParent.Transform, worldPositionStays: false);
        hiddenParent.SetActive(false);
        var disabled = Primitives.Create(PrimitiveMesh.Quad, "Disabled renderer");
        disabled.GetComponent<MeshRenderer>()!.Enabled = false;
        t.Scene.Add(shown);
        t.Scene.Add(disabled);

        var front = t.Spawn<Canvas>("Front");
        // Front is spawned first but expected last, so the result must come from SortOrder and not
        // from the order of creation.
        front.SortOrder = 5;
        var back = t.Spawn<Canvas>("Back");
        var first = AddImage(back, "First");
        var second = AddImage(back, "Second");
        AddImage(front, "On top");
        t.Frames(1);

        var list = new DrawList();
        for (int pass = 0; pass < 2; pass++) // the lists are reused from frame to frame
        {
            // The second pass must give the same lists as the first; if Collect did not empty
            // them, "Shown" would appear twice.
            list.Collect(t.Host);
            Assert.Equal(["Shown"], list.Meshes.Select(m => m.Name));
            Assert.Equal([back, front], list.Canvases.Select(c => c.Canvas));
            Assert.Equal([first, second], list.Canvases[0].Graphics);
        }
    }

    /// <summary>
    /// The marker sits on the parent and the mesh on its child, so the test fails if Collect looks
    /// at the mesh's own object alone. A disabled marker counts as none, and the face goes back
    /// among the world's meshes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Collect_PutsWhatIsMarkedToShowAboveTheUi_WithItsChildren_InALaterListOfItsOwn(bool markerEnabled)
    {
        using var t = new TestHost();
        var table = Primitives.Create(PrimitiveMesh.Cube, "Table");
        var carried = new SceneObject("Carried");
        var face = Primitives.Create(PrimitiveMesh.Quad, "Face");
        face.Transform.SetParent(carried.Transform, worldPositionStays: false);
        carried.AddComponent(new DrawAboveUi()).Enabled = markerEnabled;
        t.Scene.Add(table);
        t.Scene.Add(carried);
        t.Frames(1);

        var list = new DrawList();
        list.Collect(t.Host);
        Assert.Equal(markerEnabled ? ["Table"] : ["Table", "Face"], list.Meshes.Select(m => m.Name));
        Assert.Equal(markerEnabled ? ["Face"] : [], list.MeshesAboveUi.Select(m => m.Name));
    }

    /// <summary>
    /// When both markers apply, the one for above the UI wins, even though it sits on the child and
    /// the other on the parent.
    /// </summary>
    [Theory]
    [InlineData(true, false, "over")]
    [InlineData(false, false, "world")]
    [InlineData(true, true, "above")] // a carried die under a mark on the board still shows above the UI
    public void Collect_PutsWhatIsMarkedToShowOverTheWorld_WithItsChildren_InAListOfItsOwn(bool markerEnabled, bool childAboveUi, string expected)
    {
        using var t = new TestHost();
        var table = Primitives.Create(PrimitiveMesh.Cube, "Table");
        var mark = new SceneObject("Mark");
        var tile = Primitives.Create(PrimitiveMesh.Quad, "Tile");
        tile.Transform.SetParent(mark.Transform, worldPositionStays: false);
        mark.AddComponent(new DrawOverWorld()).Enabled = markerEnabled;
        if (childAboveUi) tile.AddComponent(new DrawAboveUi());
        t.Scene.Add(table);
        t.Scene.Add(mark);
        t.Frames(1);

        var list = new DrawList();
        list.Collect(t.Host);
        // Looks through the lists in turn and stops at the first hit, so a tile present in two
        // lists would go unnoticed here; the Single check below, over all three lists joined,
        // rules that out.
        var where = list.MeshesAboveUi.Any(m => m.Name == "Tile") ? "above"
            : list.MeshesOverWorld.Any(m => m.Mesh.Name == "Tile") ? "over"
            : list.Meshes.Any(m => m.Name == "Tile") ? "world" : "nowhere";
        Assert.Equal(expected, where);
        Assert.Single(list.Meshes.Concat(list.MeshesOverWorld.Select(m => m.Mesh)).Concat(list.MeshesAboveUi), m => m.Name == "Tile");
        Assert.Contains(list.Meshes, m => m.Name == "Table");
    }

    /// <summary>
    /// Bump has two markers above it, Raised with order 5 and Preview with order 1, and takes 5
    /// because Raised is nearer. Ring hangs directly under Preview and takes 1.
    /// </summary>
    [Fact]
    public void Collect_GivesEachMarkOverTheWorld_TheOrderOfTheNearestMarkerAboveIt()
    {
        using var t = new TestHost();
        var intents = new SceneObject("Intents");
        intents.AddComponent(new DrawOverWorld { Order = 0 });
        var preview = new SceneObject("Preview");
        preview.AddComponent(new DrawOverWorld { Order = 1 });
        var strike = Primitives.Create(PrimitiveMesh.Quad, "Strike");
        strike.Transform.SetParent(intents.Transform, worldPositionStays: false);
        var ring = Primitives.Create(PrimitiveMesh.Quad, "Ring");
        ring.Transform.SetParent(preview.Transform, worldPositionStays: false);
        var raised = new SceneObject("Raised");
        raised.AddComponent(new DrawOverWorld { Order = 5 });
        raised.Transform.SetParent(preview.Transform, worldPositionStays: false);
        var bump = Primitives.Create(PrimitiveMesh.Quad, "Bump");
        bump.Transform.SetParent(raised.Transform, worldPositionStays: false);
        t.Scene.Add(preview);
        t.Scene.Add(intents);
        t.Frames(1);

        var list = new DrawList();
        list.Collect(t.Host);
        // The list follows the scene, where Preview was added before Intents, so Strike comes last
        // despite its lowest order. Collect records the order; sorting by it is left to
        // WorldRenderer.OverWorldDrawOrder.
        Assert.Equal([("Ring", 1), ("Bump", 5), ("Strike", 0)], list.MeshesOverWorld.Select(m => (m.Mesh.Name, m.Order)));
    }

    /// <summary>
    /// The three sort keys are layer, distance along the camera's view, and place in the list, each
    /// deciding only where the ones before it tie.
    /// </summary>
    [Fact]
    public void MarksOverTheWorld_AreDrawnByLayer_ThenFarToNear_ThenInListOrder()
    {
        using var t = new TestHost();
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent(new Camera { IsMain = true });
        t.Scene.Add(cameraObject);
        // The camera looks down at 45 degrees towards positive z, so a quad at height 0 has depth
        // (20 + z) / √2: about 14.1 for z = 0, 15.6 for z = 2 and 17.7 for z = 5. A larger z is
        // farther away.
        camera.Transform.SetPositionAndRotation(new Vec3(0f, 10f, -10f), Rotations.LookRotation(new Vec3(0f, -1f, 1f), Vec3.UnitY));
        MeshRenderer Quad(string name, float z)
        {
            var quad = Primitives.Create(PrimitiveMesh.Quad, name);
            quad.Transform.Position = new Vec3(0f, 0f, z);
            t.Scene.Add(quad);
            return quad.GetComponent<MeshRenderer>()!;
        }
        var nearRing = Quad("Near ring", 0f);
        var farRing = Quad("Far ring", 5f);
        var farStrike = Quad("Far strike", 5f);
        var nearStrike = Quad("Near strike", 0f);
        var sameA = Quad("Same A", 2f);
        var sameB = Quad("Same B", 2f);
        t.Frames(1);

        var sorted = new List<MeshRenderer>();
        // The input is shuffled on purpose: layer 1 comes before layer 0, and Same B before Same
        // A. Both strikes must still come first, and the two quads at equal depth must keep B
        // before A, which an unstable sort could swap.
        WorldRenderer.OverWorldDrawOrder([(nearRing, 1), (sameB, 1), (farRing, 1), (sameA, 1), (nearStrike, 0), (farStrike, 0)],
            camera.ViewMatrix, [], sorted);

        Assert.Equal(["Far strike", "Near strike", "Far ring", "Same B", "Same A", "Near ring"], sorted.Select(m => m.Name));
    }

    /// <summary>
    /// Images are added as children of the canvas, and the first test expects them back in the
    /// order they were added.
    /// </summary>
    private static Image AddImage(Canvas canvas, string name)
    {
        var obj = new SceneObject(name);
        var image = obj.AddComponent(new Image());
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        return image;
    }

    /// <summary>
    /// The engine counts rows from the bottom and the GPU bytes start at the top, so the rows must
    /// be swapped. At four bytes a pixel, the top row fills bytes 0 to 7 and the bottom row 8 to
    /// 15.
    /// </summary>
    [Fact]
    public void TextureBytes_AreTopRowFirst_ForTheGpu()
    {
        using var t = new TestHost();
        var texture = new EngineTexture(2, 2, "Corners");
        texture.SetPixel(0, 0, new Rgba(1, 0, 0));      // bottom-left in the engine
        texture.SetPixel(1, 1, new Rgba(0, 0, 1, 0.5f)); // top-right
        texture.Apply();

        var bytes = new byte[16];
        TextureCache.FillBytes(texture, bytes);

        // An alpha of 0.5 becomes 127.5 on the byte scale and is rounded up to 128.
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, bytes[4..8]);  // first row, second pixel: the top-right one
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, bytes[8..12]); // last row, first pixel: the bottom-left one
    }

    /// <summary>
    /// FillBytes also returns whether any pixel has an alpha below 1. The pixel changed is the last
    /// of the top row, with the other five opaque, so a check that samples just the first pixel
    /// would miss it.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.99f, true)] // one pixel of a cut-out or soft edge is enough: it must be blended, not hide what is behind
    [InlineData(0f, true)]
    public void TextureBytes_TellWhetherAnyPixelIsSeeThrough(float cornerAlpha, bool seeThrough)
    {
        using var t = new TestHost();
        var texture = new EngineTexture(3, 2, "Ring");
        texture.Fill(Rgba.White);
        texture.SetPixel(2, 1, new Rgba(1, 1, 1, cornerAlpha));
        texture.Apply();

        // The buffer has to hold 3 * 2 pixels of 4 bytes each, which makes 24.
        Assert.Equal(seeThrough, TextureCache.FillBytes(texture, new byte[24]));
    }
}
