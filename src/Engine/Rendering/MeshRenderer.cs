namespace DiceTactics.Engine;

/// <summary>
/// Draws a built-in mesh (<see cref="PrimitiveMesh"/>) with the object's <see cref="Transform.LocalToWorld"/> and the
/// <see cref="Renderer.SharedMaterial"/>. Find every one to draw with <c>host.FindAll&lt;MeshRenderer&gt;()</c> and
/// skip those that are not <see cref="Renderer.IsVisible"/>.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    public MeshGeometry Geometry => PrimitiveGeometry.For(Mesh);
}
