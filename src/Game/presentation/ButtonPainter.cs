using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>Paints a button's body, shadow and tinted details in their normal or not-available colours (scene values).</summary>
public sealed class ButtonPainter : Component
{
    public Rgba NormalColor { get; set; } = Rgba.White;

    public Rgba NormalShadowColor { get; set; } = Rgba.White;

    public Rgba TintColor { get; set; } = Rgba.White;

    public Rgba NotAvailableColor { get; set; } = Rgba.Gray;

    public Rgba NotAvailableShadowColor { get; set; } = Rgba.Gray;

    public Rgba NotAvailableTintColor { get; set; } = Rgba.Gray;

    /// <summary>The button's body.</summary>
    public List<Image> Images { get; } = [];

    /// <summary>The button's shadow.</summary>
    public List<Image> ShadowImages { get; } = [];

    /// <summary>The button's tinted details.</summary>
    public List<Image> TintImages { get; } = [];

    public void PaintButton(ColorType colorType)
    {
        switch (colorType)
        {
            case ColorType.Normal:
                Paint(NormalColor, NormalShadowColor, TintColor);
                break;
            case ColorType.NotAvailable:
                Paint(NotAvailableColor, NotAvailableShadowColor, NotAvailableTintColor);
                break;
        }
    }

    public void SetNormal() => PaintButton(ColorType.Normal);

    public void SetNotAvailable() => PaintButton(ColorType.NotAvailable);

    /// <summary>Not available when <paramref name="current"/> is 0, normal otherwise.</summary>
    public void RepaintButtonWithZero(int current) => PaintButton(current == 0 ? ColorType.NotAvailable : ColorType.Normal);

    /// <summary>The same as <see cref="RepaintButtonWithZero(int)"/>; <paramref name="max"/> is not used.</summary>
    public void RepaintButtonWithZero(int current, int max) => RepaintButtonWithZero(current);

    private void Paint(Rgba body, Rgba shadow, Rgba tint)
    {
        foreach (var image in Images) image.Color = body;
        foreach (var image in ShadowImages) image.Color = shadow;
        foreach (var image in TintImages) image.Color = tint;
    }
}
