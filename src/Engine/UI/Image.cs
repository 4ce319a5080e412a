namespace DiceTactics.Engine;

/// <summary>
/// A sprite (or a plain colour block when there is none) stretched over its rectangle. With <see cref="FillEnabled"/>
/// only a pie slice is drawn: <see cref="FillAmount"/> of a full turn, starting at the top (12 o'clock) and running
/// clockwise unless <see cref="FillClockwise"/> is off.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Radial fill on or off.</summary>
    public bool FillEnabled { get; set; }

    /// <summary>Part of the full turn drawn when filling, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"fill amount of '{Name}' must be finite, got {value}", nameof(value));
            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    public bool FillClockwise { get; set; } = true;
}
