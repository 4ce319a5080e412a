/*
 * Checks that a slider clamps its value, reports real changes only, and sizes its fill by anchors.
 */
namespace DiceTactics.Engine.Tests.UI;

public sealed class SliderTests
{
    [Fact]
    public void Value_IsClampedIntoTheBounds_ReportsChanges_AndStretchesTheFill()
    {
        using var t = new TestHost();
        var canvas = UiFixture.MakeCanvas(t);
        var bar = UiFixture.Add<Slider>(canvas.Transform, "Progress");
        var fill = UiFixture.Add<Image>(bar.Transform, "Fill");
        fill.RectTransform.SizeDelta = Vec2.Zero;
        bar.FillRect = fill.RectTransform;
        var reported = new List<float>();
        bar.OnValueChanged.AddListener(reported.Add);

        bar.MaxValue = 4f;
        bar.Value = 3f;
        bar.Value = 3f;
        bar.Value = 9f;
        bar.MaxValue = 2f;
        bar.SetValueWithoutNotify(1f);

        // Repeating 3 reports nothing, 9 is clamped to 4, and lowering the maximum to 2 pulls the
        // value down and reports that. The silent set to 1 is absent.
        Assert.Equal([3f, 4f, 2f], reported);
        Assert.Equal(0.5f, bar.NormalizedValue);
        Assert.Equal(new Vec2(0.5f, 1f), fill.RectTransform.AnchorMax);
        Assert.Equal(50f, fill.RectTransform.Size.X);   // half of the default 100-unit bar
        Assert.Throws<ArgumentException>(() => bar.Value = float.NaN);
    }
}
