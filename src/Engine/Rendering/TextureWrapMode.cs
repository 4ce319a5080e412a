namespace DiceTactics.Engine;

public enum TextureWrapMode
{
    /// <summary>Coordinates outside 0..1 repeat the texture (scrolling lines rely on it).</summary>
    Repeat,

    /// <summary>Coordinates outside 0..1 take the edge texel.</summary>
    Clamp,
}
