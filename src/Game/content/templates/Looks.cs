using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Templates;

/// <summary>Materials shared by every copy of a template, made once per look.</summary>
internal static class Looks
{
    public static Material Textured(string name, Texture2D texture, Rgba? tint = null) =>
        new(name) { MainTexture = texture, Color = tint ?? Rgba.White };

    public static Material Plain(string name, Rgba colour) => new(name) { Color = colour };

    /// <summary>A child cube of its own look under <paramref name="parent"/>, at a local pose.</summary>
    public static SceneObject Block(SceneObject parent, string name, Material material, Vec3 position, Vec3 scale)
    {
        var block = new SceneObject(name);
        block.Transform.SetParent(parent.Transform, worldPositionStays: false);
        block.Transform.LocalPosition = position;
        block.Transform.LocalScale = scale;
        block.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, SharedMaterial = material });
        return block;
    }
}
