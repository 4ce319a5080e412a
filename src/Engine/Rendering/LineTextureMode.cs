namespace DiceTactics.Engine;

/// <summary>How a line's texture u coordinate runs along the line (v runs 0 to 1 across its width).</summary>
public enum LineTextureMode
{
    /// <summary>u goes from 0 at the first point to 1 at the last, once along the whole line.</summary>
    Stretch,

    /// <summary>u = distance along the line / width: the picture repeats once per width of length (dashes).</summary>
    Tile,
}
