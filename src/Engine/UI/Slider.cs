namespace DiceTactics.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by stretching <see cref="FillRect"/>
/// from the left edge to the value's fraction of the width. Display only: the pointer does not drag it.
/// </summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fillRect;

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes (also by clamping after a bound moved).</summary>
    public SceneEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = Finite(value, "minimum");
            SetValue(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = Finite(value, "maximum");
            SetValue(_value, notify: true);
        }
    }

    /// <summary>The value, clamped between the bounds (whichever of them is lower).</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>Where the value lies between the bounds, 0 to 1; 0 when the bounds are equal.</summary>
    public float NormalizedValue => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);

    /// <summary>The rectangle stretched to show the value: its anchors become (0, 0) to (fraction, 1).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateFill();
        }
    }

    /// <summary>This object's layout; added when missing.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    protected internal override void Awake() => _ = RectTransform;

    private void SetValue(float value, bool notify)
    {
        value = Finite(value, "value");
        float clamped = Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));
        bool changed = clamped != _value;
        _value = clamped;
        UpdateFill();
        if (changed && notify) OnValueChanged.Invoke(clamped);
    }

    private void UpdateFill() => _fillRect?.SetAnchors(Vec2.Zero, new Vec2(NormalizedValue, 1f));

    private float Finite(float v, string what) =>
        float.IsFinite(v) ? v : throw new ArgumentException($"{what} of slider '{Name}' must be finite, got {v}");
}
