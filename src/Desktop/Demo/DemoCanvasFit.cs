using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// Scales its canvas so the whole reference resolution fits the window: by width in windows narrower than the
/// reference, by height in wider ones. A landscape window then keeps the portrait UI inside it.
/// </summary>
public sealed class DemoCanvasFit : Component
{
    protected internal override void Start() => Fit();

    protected internal override void LateUpdate() => Fit();

    private void Fit()
    {
        var canvas = GetComponent<Canvas>();
        var screen = SceneObject.Host?.Screen;
        if (canvas is null || screen is null) return;
        var reference = canvas.ReferenceResolution;
        float match = screen.Aspect > reference.X / reference.Y ? 1f : 0f;
        if (canvas.MatchWidthOrHeight != match) canvas.MatchWidthOrHeight = match;
    }
}
