/*
 * Checks the difference between a renderer's shared material and its own instance, and how a
 * material handles texture properties. Reading Material has a side effect: it puts a private copy
 * in place of the shared one, so the order of reads matters in these tests.
 */
namespace DiceTactics.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void ReadingMaterial_MakesOwnCopy_LeavingSharedMaterialAndOtherRenderersAlone()
    {
        using var t = new TestHost();
        var shared = new Material("Board") { Color = Rgba.White, MainTexture = new Texture2D(2, 2) };
        var first = t.Spawn<MeshRenderer>("A");
        var second = t.Spawn<MeshRenderer>("B");
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // From this read on, the first renderer holds its own copy, and SharedMaterial returns
        // that copy too.
        var instance = first.Material;
        instance.Color = Rgba.Red;
        instance.MainTextureOffset = new Vec2(0.5f, 0f);

        Assert.NotSame(shared, instance);
        Assert.Same(instance, first.Material);
        Assert.Same(instance, first.SharedMaterial);
        // The copy refers to the same texture object; only the material's own settings become
        // separate.
        Assert.Same(shared.MainTexture, instance.MainTexture);
        Assert.Equal("Board (Instance)", instance.Name);
        Assert.Equal(Rgba.White, shared.Color);
        Assert.Equal(Vec2.Zero, shared.MainTextureOffset);
        Assert.Same(shared, second.SharedMaterial);

        // Assigning a shared material again drops the copy: the next read copies the new one.
        first.SharedMaterial = shared;
        var again = first.Material;
        Assert.NotSame(instance, again);
        Assert.Equal(Rgba.White, again.Color);
    }

    [Fact]
    public void RendererWithoutMaterial_GetsWhiteInstance()
    {
        using var t = new TestHost();
        var r = t.Spawn<MeshRenderer>();
        // Has to come before the first read of Material, which creates the instance that
        // SharedMaterial then returns.
        Assert.Null(r.SharedMaterial);
        Assert.Equal(Rgba.White, r.Material.Color);
        Assert.Same(r.Material, r.SharedMaterial);
    }

    [Fact]
    public void MainTexProperty_SetsOffset_OtherNamesAreRejectedByName()
    {
        var m = new Material("Dash");
        m.SetTextureOffset(Material.MainTextureProperty, new Vec2(1.25f, 0f));
        Assert.Equal(new Vec2(1.25f, 0f), m.MainTextureOffset);
        // The literal name and the constant must lead to the same offset.
        Assert.Equal(new Vec2(1.25f, 0f), m.GetTextureOffset("_MainTex"));

        var e = Assert.Throws<ArgumentException>(() => m.SetTextureOffset("_BumpMap", Vec2.One));
        // The error has to carry the material's name, so that a log shows which material was
        // misused.
        Assert.Contains("Dash", e.Message);
        var nan = Assert.Throws<ArgumentException>(() => m.MainTextureScale = new Vec2(float.NaN, 1f));
        Assert.Contains("Dash", nan.Message);
    }
}
