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
        get => _targetGraphic ?? GetComponent<Graphic>();
        set
        {
            // The graphic tinted so far may be the default one on this object; it goes back to untinted.
            var old = TargetGraphic;
            _targetGraphic = value;
            if (old is not null && old != TargetGraphic) old.Tint = Rgba.White;
            ApplyTint();
        }
    }

    public Rgba NormalTint { get; set; } = Rgba.White;

    public Rgba HoverTint { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Rgba PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Rgba DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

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
        if (TargetGraphic is { } graphic) graphic.Tint = CurrentTint;
    }
}
