namespace DiceTactics.Engine;

/// <summary>
/// How a surface looks: a tint colour multiplied with an optional main texture, whose coordinates are scaled by
/// <see cref="MainTextureScale"/> and then shifted by <see cref="MainTextureOffset"/> (uv' = uv × scale + offset; with
/// a repeating texture a growing offset scrolls the picture). A material may be shared by many renderers; see
/// <see cref="Renderer.Material"/> for a per-object copy. Main thread only.
/// </summary>
public sealed class Material
{
    /// <summary>The property name of the main texture, for <see cref="SetTextureOffset"/> and <see cref="SetTextureScale"/>.</summary>
    public const string MainTextureProperty = "_MainTex";

    private Vec2 _offset;
    private Vec2 _scale = Vec2.One;

    public Material(string name = "Material")
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    /// <summary>A copy of <paramref name="source"/> with every field, the texture shared (not copied).</summary>
    public Material(Material source, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = name ?? source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        _offset = source._offset;
        _scale = source._scale;
    }

    public string Name { get; set; }

    /// <summary>Tint, multiplied with the texture (white by default); its alpha below 1 makes the surface see-through.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The picture, or null for the plain colour.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>Shift of the texture coordinates, in texture widths and heights.</summary>
    public Vec2 MainTextureOffset
    {
        get => _offset;
        set => _offset = Checked(value, "texture offset");
    }

    /// <summary>Scale of the texture coordinates (repeats across the surface), (1, 1) by default.</summary>
    public Vec2 MainTextureScale
    {
        get => _scale;
        set => _scale = Checked(value, "texture scale");
    }

    /// <summary>Sets the offset of a texture property by name; only <see cref="MainTextureProperty"/> exists.</summary>
    public void SetTextureOffset(string property, Vec2 offset)
    {
        RequireMainTexture(property);
        MainTextureOffset = offset;
    }

    public Vec2 GetTextureOffset(string property)
    {
        RequireMainTexture(property);
        return MainTextureOffset;
    }

    public void SetTextureScale(string property, Vec2 scale)
    {
        RequireMainTexture(property);
        MainTextureScale = scale;
    }

    private void RequireMainTexture(string property)
    {
        if (property != MainTextureProperty)
            throw new ArgumentException($"material '{Name}' has no texture property '{property}' (only '{MainTextureProperty}')", nameof(property));
    }

    private Vec2 Checked(Vec2 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentException($"{what} of material '{Name}' must be finite, got {value}");
        return value;
    }

    public override string ToString() => $"Material '{Name}'";
}
