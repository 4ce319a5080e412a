using DiceTactics.Engine;
using DiceTactics.Engine.Tests;
using Image = DiceTactics.Engine.Image;
using EngineTexture = DiceTactics.Engine.Texture2D;

namespace DiceTactics.Desktop.Tests;

public sealed class DrawListTests
{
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
        front.SortOrder = 5;
        var back = t.Spawn<Canvas>("Back");
        var first = AddImage(back, "First");
        var second = AddImage(back, "Second");
        AddImage(front, "On top");
        t.Frames(1);

        var list = new DrawList();
        for (int pass = 0; pass < 2; pass++) // the lists are reused from frame to frame
        {
            list.Collect(t.Host);
            Assert.Equal(["Shown"], list.Meshes.Select(m => m.Name));
            Assert.Equal([back, front], list.Canvases.Select(c => c.Canvas));
            Assert.Equal([first, second], list.Canvases[0].Graphics);
        }
    }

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

    private static Image AddImage(Canvas canvas, string name)
    {
        var obj = new SceneObject(name);
        var image = obj.AddComponent(new Image());
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        return image;
    }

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

        Assert.Equal(new byte[] { 0, 0, 255, 128 }, bytes[4..8]);  // first row, second pixel: the top-right one
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, bytes[8..12]); // last row, first pixel: the bottom-left one
    }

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

        Assert.Equal(seeThrough, TextureCache.FillBytes(texture, new byte[24]));
    }
}
