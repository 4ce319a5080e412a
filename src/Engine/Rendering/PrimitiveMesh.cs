namespace DiceTactics.Engine;

/// <summary>
/// The built-in meshes. Sizes are in local units before the transform's scale; the vertex data the renderer should
/// use is <see cref="PrimitiveGeometry.For"/>, so every backend draws them the same way.
/// Texture coordinates: u to the right and v up in the picture, (0, 0) at the bottom-left texel of a
/// <see cref="Texture2D"/> (its row 0), then offset and scaled by the material.
/// </summary>
public enum PrimitiveMesh
{
    /// <summary>
    /// A 1 × 1 × 1 cube centred on the origin. Each of its six faces shows the whole texture, upright when seen from
    /// outside with +y up (side faces), or with +z up on screen (top and bottom faces).
    /// </summary>
    Cube,

    /// <summary>
    /// A 1 × 1 square in the local X–Y plane, centred, one-sided: its front faces local −Z (normal (0, 0, −1)).
    /// Seen from −Z with +x to the right and +y up the picture is upright and unmirrored:
    /// UV (0, 0) at (−0.5, −0.5, 0), (1, 1) at (0.5, 0.5, 0).
    /// </summary>
    Quad,

    /// <summary>
    /// A 10 × 10 square in the local X–Z plane, centred, one-sided, facing +Y. Seen from above with +z up on screen
    /// the picture is upright: UV (0, 0) at (−5, 0, −5), u along +x, v along +z.
    /// </summary>
    Plane,
}
