namespace DiceTactics.Engine;

/// <summary>
/// A control that raises <see cref="OnClick"/> when the pointer is pressed and released on it. The
/// <see cref="EventSystem"/> drives it; its state is shown by tinting <see cref="TargetGraphic"/> (by default the
/// graphic on the same object). Main thread only.
/// </summary>
public sealed class Button : Component
{
    private Graphic? _targetGraphic;
    private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;
    private Rgba _normalTint = Rgba.White;
    private Rgba _hoverTint = new(0.96f, 0.96f, 0.96f);
    private Rgba _pressedTint = new(0.78f, 0.78f, 0.78f);
    private Rgba _disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Raised on a click: press and release both on this button, while it is interactable.</summary>
    public SceneEvent OnClick { get; } = new();

    /// <summary>When false the button ignores the pointer and shows <see cref="DisabledTint"/>.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted to show the state; defaults to the graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? Owner?.GetComponent<Graphic>();
        set
        {
            // The graphic tinted so far may be the default one on this object; it goes back to untinted.
            var old = TargetGraphic;
            _targetGraphic = value;
            if (old is not null && old != TargetGraphic) old.Tint = Rgba.White;
            ApplyTint();
        }
    }

    public Rgba NormalTint
    {
        get => _normalTint;
        set
        {
            _normalTint = FiniteTint(value, "normal tint");
            ApplyTint();
        }
    }

    public Rgba HoverTint
    {
        get => _hoverTint;
        set
        {
            _hoverTint = FiniteTint(value, "hover tint");
            ApplyTint();
        }
    }

    public Rgba PressedTint
    {
        get => _pressedTint;
        set
        {
            _pressedTint = FiniteTint(value, "pressed tint");
            ApplyTint();
        }
    }

    public Rgba DisabledTint
    {
        get => _disabledTint;
        set
        {
            _disabledTint = FiniteTint(value, "disabled tint");
            ApplyTint();
        }
    }

    /// <summary>True while the pointer is over this button.</summary>
    public bool IsHovered => _hovered;

    /// <summary>True while a press that began on this button is held.</summary>
    public bool IsPressed => _pressed;

    /// <summary>The tint for the current state.</summary>
    public Rgba CurrentTint =>
        !_interactable ? DisabledTint : _pressed && _hovered ? PressedTint : _hovered ? HoverTint : NormalTint;

    /// <summary>This object's layout; added when missing.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    internal void SetPointerState(bool hovered, bool pressed)
    {
        if (_hovered == hovered && _pressed == pressed) return;
        _hovered = hovered;
        _pressed = pressed;
        ApplyTint();
    }

    internal void RaiseClick() => OnClick.Invoke();

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        // Settings made before the button joins an object show once it is enabled there.
        if (TargetGraphic is { } graphic) graphic.Tint = CurrentTint;
    }

    private Rgba FiniteTint(Rgba value, string what)
    {
        if (!float.IsFinite(value.R) || !float.IsFinite(value.G) || !float.IsFinite(value.B) || !float.IsFinite(value.A))
            throw new ArgumentException($"{what} of button '{Name}' must be finite, got {value}", nameof(value));
        return value;
    }
}
