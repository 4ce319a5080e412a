namespace DiceTactics.Engine;

/// <summary>A string drawn inside its rectangle; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 36f;

    public Text() => Color = Rgba.Black;

    /// <summary>The text shown; null becomes empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Height of a line in canvas units, positive.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"font size of '{Name}' must be positive and finite");
            _fontSize = value;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Font size in window pixels: canvas units times the canvas scale and the scales of the object's parents.</summary>
    public float FontSizePixels => _fontSize * MathF.Abs(RectTransform.Transform.LossyScale.Y);

    public override string ToString() => $"Text ({Name}: \"{_value}\")";
}
