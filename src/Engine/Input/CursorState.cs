namespace DiceTactics.Engine;

/// <summary>
/// The mouse cursor the game asks for, applied by the platform: a picture with its hot spot (the pixel that points,
/// from the picture's top-left corner, y down), or the system's own arrow when there is no picture. The platform
/// re-applies it whenever <see cref="Version"/> changes. Main thread only.
/// </summary>
public sealed class CursorState
{
    /// <summary>The picture, or null for the system cursor.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Pixel of <see cref="Texture"/> that points, from its top-left corner, y down.</summary>
    public Vec2 Hotspot { get; private set; }

    public CursorMode Mode { get; private set; }

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the cursor; a null <paramref name="texture"/> goes back to the system cursor (the hot spot is then ignored).</summary>
    public void Set(Texture2D? texture, Vec2 hotspot, CursorMode mode)
    {
        if (!float.IsFinite(hotspot.X) || !float.IsFinite(hotspot.Y))
            throw new ArgumentOutOfRangeException(nameof(hotspot), hotspot, "cursor hot spot must be finite");
        if (texture is not null && (hotspot.X < 0 || hotspot.Y < 0 || hotspot.X >= texture.Width || hotspot.Y >= texture.Height))
            throw new ArgumentOutOfRangeException(nameof(hotspot), hotspot, $"cursor hot spot must lie inside {texture}");
        Texture = texture;
        Hotspot = texture is null ? Vec2.Zero : hotspot;
        Mode = mode;
        Version++;
    }
}
