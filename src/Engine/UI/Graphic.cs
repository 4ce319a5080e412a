namespace DiceTactics.Engine;

/// <summary>
/// Something a canvas draws in its <see cref="RectTransform"/>: a colour, and whether the pointer can hit it.
/// The renderer draws <see cref="DrawColor"/>, the game's colour times the tint of a button using this graphic.
/// </summary>
public abstract class Graphic : Component
{
    private Rgba _color = Rgba.White;

    /// <summary>Colour set by the game (channels 0 to 1).</summary>
    public Rgba Color
    {
        get => _color;
        set
        {
            if (!float.IsFinite(value.R) || !float.IsFinite(value.G) || !float.IsFinite(value.B) || !float.IsFinite(value.A))
                throw new ArgumentException($"colour of '{Name}' must be finite, got {value}", nameof(value));
            _color = value;
        }
    }

    /// <summary>When false the pointer passes through this graphic: hit tests and buttons ignore it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier applied by a <see cref="Button"/> that shows its state on this graphic; white otherwise.</summary>
    public Rgba Tint { get; internal set; } = Rgba.White;

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Rgba DrawColor => _color * Tint;

    /// <summary>This object's layout; added when missing.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>The root canvas above this graphic, or null.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Axis-aligned bounds on the screen in pixels, top-left origin, y down.</summary>
    public Rect ScreenRect => RectTransform.ScreenRect;

    protected internal override void Awake() => _ = RectTransform;
}
