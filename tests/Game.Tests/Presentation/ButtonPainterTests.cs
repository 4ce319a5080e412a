/*
 * Checks how a ButtonPainter recolours the images in its three lists. Each test spawns the painter
 * and its images in a fresh GameTestHost, and xUnit calls Dispose after every case, so no scene
 * state carries over.
 */
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class ButtonPainterTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, ColorType.NotAvailable)]
    [InlineData(2, ColorType.Normal)]
    public void RepaintButtonWithZero_PaintsNotAvailableOnlyAtZero(int current, ColorType expected)
    {
        var painter = _host.Spawn<ButtonPainter>();
        var body = _host.Spawn<Image>();
        var shadow = _host.Spawn<Image>();
        var tint = _host.Spawn<Image>();
        painter.NormalColor = Rgba.Green;
        painter.NormalShadowColor = Rgba.Black;
        painter.TintColor = Rgba.Yellow;
        painter.NotAvailableColor = Rgba.Red;
        painter.NotAvailableShadowColor = Rgba.Gray;
        painter.NotAvailableTintColor = Rgba.Blue;
        painter.Images.Add(body);
        painter.ShadowImages.Add(shadow);
        painter.TintImages.Add(tint);

        painter.RepaintButtonWithZero(current, 5);

        // Both cases pass 5 as the second argument, so 0 must give the red set and 2 the green
        // set. A different colour per role makes a mix-up of body, shadow and tint fail.
        var colours = expected == ColorType.Normal ? (Rgba.Green, Rgba.Black, Rgba.Yellow) : (Rgba.Red, Rgba.Gray, Rgba.Blue);
        Assert.Equal(colours, (body.Color, shadow.Color, tint.Color));
    }

    [Fact]
    public void AnUnknownColourType_ChangesNothing()
    {
        var painter = _host.Spawn<ButtonPainter>();
        var body = _host.Spawn<Image>();
        body.Color = Rgba.Yellow;
        painter.Images.Add(body);

        // The cast makes an enum value without checking it. The yellow set beforehand would reveal
        // a repaint.
        painter.PaintButton((ColorType)7);

        Assert.Equal(Rgba.Yellow, body.Color);
    }
}
