using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// Writes a number into the UI text on the same object under its own options: abbreviation with K and M, a needed
/// number after a slash, grouping by thousands, a clock form, a prefix and a suffix, a progress slider, a short bump
/// on every render and a colour that says whether the number is affordable against the player's money
/// (<see cref="NumberPanelsManager.LastAmount"/>). The public properties are scene values. Main thread only.
/// </summary>
public sealed class NumberText : Component
{
    private static string _intFormating = NumberFormat.IntFormat;

    private Text? _text;
    private float _number;
    private string _currentIntFormating = NumberFormat.IntFormat;

    /// <summary>Format of whole-number renders, shared by every number text.</summary>
    public static string IntFormating
    {
        get => _intFormating;
        set => _intFormating = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A value of exactly 0 is shown as an empty text.</summary>
    public bool EmtyIfZero { get; set; }

    /// <summary><see cref="UpdateMoney"/> re-renders the stored number as a float instead of a whole number.</summary>
    public bool UseFloat { get; set; }

    /// <summary>Appends "/" and the needed number when it is above 0.</summary>
    public bool ShowNeededNumber { get; set; } = true;

    /// <summary>Abbreviates with K and M; in the clock form, drops leading zero units.</summary>
    public bool UseAbbreviation { get; set; } = true;

    /// <summary>Without abbreviation, groups digits by three with spaces.</summary>
    public bool SplitByThousends { get; set; }

    public TextFormatingType ClockText { get; set; } = TextFormatingType.Number;

    /// <summary>Text put before the value.</summary>
    public string Header { get; set; } = "";

    /// <summary>Text put after the value and the needed part.</summary>
    public string Outer { get; set; } = "";

    /// <summary>The needed number is left-padded with "0" to this many characters.</summary>
    public int Pad { get; set; } = 4;

    /// <summary>The number needed (a price, a target); shown after the value when above 0.</summary>
    public int NeededNumber { get; set; }

    /// <summary>Plays the bump on every render.</summary>
    public bool PlayerAnimation { get; set; } = true;

    /// <summary>Optional slider showing the value against the needed number.</summary>
    public Slider? Bar { get; set; }

    /// <summary>Optional button recoloured together with the text.</summary>
    public ButtonPainter? ButtonPainter { get; set; }

    /// <summary>The text colour follows <see cref="ColorType"/>.</summary>
    public bool WillChangeColor { get; set; }

    public Rgba NormalColor { get; set; } = new(0f, 0f, 0f, 1f);

    public Rgba NotAvailableColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Format of an abbreviated value.</summary>
    public string CurrentFloatFormating { get; set; } = NumberFormat.FloatFormat;

    /// <summary>Format passed in by the float renders.</summary>
    public string FloatFormating { get; set; } = NumberFormat.FloatFormat;

    /// <summary>Format of a value below the first abbreviation threshold: the format of the last render.</summary>
    public string CurrentIntFormating => _currentIntFormating;

    /// <summary>The text element written, fetched when the component wakes; null when the object has none.</summary>
    public Text? TextElement => _text;

    /// <summary>The number last given; writing it renders it as a float.</summary>
    public float Number
    {
        get => _number;
        set => UpdateNumber(value);
    }

    /// <summary>The text element's colour, (0, 0, 0, 0) without one; writes are ignored without one.</summary>
    // The lower-case name is the one the scenes and the other components use.
#pragma warning disable IDE1006
    public Rgba color
#pragma warning restore IDE1006
    {
        get => _text?.Color ?? new Rgba(0f, 0f, 0f, 0f);
        set
        {
            if (_text is not null) _text.Color = value;
        }
    }

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable() => Transform.TweenScale(1f, 0.5f);

    protected override void Start()
    {
        NumberPanelsManager.AddText(this);
        UpdateMoney();
    }

    protected override void OnDestroy() => NumberPanelsManager.RemoveText(this);

    /// <summary>Renders <paramref name="amount"/> as a whole number with the current needed number.</summary>
    public void UpdateNumber(int amount) => Render(amount, _intFormating);

    /// <summary>Sets the needed number, then renders <paramref name="amount"/> as a whole number.</summary>
    public void UpdateNumber(int amount, int neededNumber)
    {
        NeededNumber = neededNumber;
        Render(amount, _intFormating);
    }

    /// <summary>Renders <paramref name="amount"/> as a float, keeping the needed number.</summary>
    public void UpdateNumber(float amount) => Render(amount, FloatFormating);

    /// <summary>Sets the needed number, then renders <paramref name="amount"/> as a float.</summary>
    public void UpdateNumber(float amount, int neededNumber)
    {
        NeededNumber = neededNumber;
        Render(amount, FloatFormating);
    }

    /// <summary>Re-renders the stored number: as a float with <see cref="UseFloat"/>, else truncated to a whole number.</summary>
    public void UpdateMoney()
    {
        if (UseFloat) UpdateNumber(_number);
        else UpdateNumber((int)_number);
    }

    public void SetNormal() => ChangeColor(ColorType.Normal);

    public void SetNotAvailable() => ChangeColor(ColorType.NotAvailable);

    public void ChangeColor(ColorType colorType)
    {
        ButtonPainter?.PaintButton(colorType);
        if (WillChangeColor) color = colorType == ColorType.NotAvailable ? NotAvailableColor : NormalColor;
    }

    /// <summary>Shrinks to nothing over <paramref name="time"/> seconds, then deactivates the object.</summary>
    public void Hide(float time) => Transform.TweenScale(0f, time).OnComplete(() => SceneObject.SetActive(false));

    private void Render(float amount, string format)
    {
        _currentIntFormating = format;
        _number = amount;
        if (amount == 0f && EmtyIfZero)
        {
            if (_text is not null) _text.Value = "";
            return;
        }
        if (_text is null) return;
        Bump();
        if (ClockText == TextFormatingType.Clock)
        {
            _text.Value = Header + NumberFormat.Clock((int)amount, UseAbbreviation);
            return;
        }
        string value = Header + ValueText(amount);
        if (NeededNumber > 0 && ShowNeededNumber) value += "/" + NumberFormat.Padded(ValueText(NeededNumber), Pad);
        _text.Value = value + Outer;
        if (Bar is not null)
        {
            Bar.MaxValue = NeededNumber;
            Bar.Value = _number;
        }
        if (NumberPanelsManager.Exists) ChangeColor(_number > NumberPanelsManager.LastAmount ? ColorType.NotAvailable : ColorType.Normal);
    }

    private string ValueText(float amount) =>
        NumberFormat.ValueText(amount, _currentIntFormating, UseAbbreviation, SplitByThousends, CurrentFloatFormating);

    private void Bump()
    {
        if (!PlayerAnimation) return;
        var t = _text!.Transform;
        t.KillTweens();
        t.TweenScale(new Vec3(0.9f, 1.1f, 0.9f), 0.1f).OnComplete(() => t.TweenScale(Vec3.One, 0.1f));
    }
}
