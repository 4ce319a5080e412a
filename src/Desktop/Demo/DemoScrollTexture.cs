using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>Scrolls the texture of its line along the line by moving the material's offset.</summary>
public sealed class DemoScrollTexture : Component
{
    /// <summary>Texture widths per second of game time.</summary>
    public float UnitsPerSecond { get; set; } = 1f;

    private LineRenderer? _line;

    protected internal override void Start() => _line = GetComponent<LineRenderer>();

    protected internal override void Update()
    {
        if (_line is null) return;
        var material = _line.Material;
        float x = (material.MainTextureOffset.X + UnitsPerSecond * Time.DeltaTime) % 1f;
        material.MainTextureOffset = new Vec2(x, 0f);
    }
}
