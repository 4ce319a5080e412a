/*
 * Checks the easing curves as plain functions of progress from 0 to 1, by their ends, their
 * direction and sample points. The last test goes through a running tween instead, to show which
 * curve applies when none is chosen.
 */
namespace DiceTactics.Engine.Tests.Tweening;

public sealed class EaseTests
{
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Ease_StartsAtZero_EndsAtOne_AndOnlyBackCurvesLeaveTheRange(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Back curves overshoot on purpose, so they are held to their exact ends but not to the
        // range below.
        bool isBack = ease is Ease.InBack or Ease.OutBack or Ease.InOutBack;
        float previous = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = Eases.Evaluate(ease, i / 100f);
            if (isBack) continue;
            // The lower bound is the previous sample, so this also proves that the curve does not
            // fall; 1e-6 leaves room for float rounding.
            Assert.InRange(v, previous - 1e-6f, 1f);
            previous = v;
        }
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.InCirc, 0.1f, 0.0050126f)]
    [InlineData(Ease.OutBack, 0.7f, 1.0802f)]
    [InlineData(Ease.InOutBack, 0.1f, -0.0375f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.9f, 1.0375f)]
    public void Ease_HasItsShape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 1e-3f);

    [Fact]
    public void OutBack_OvershootsAboutTenPercent()
    {
        float peak = Enumerable.Range(0, 1001).Max(i => Eases.Evaluate(Ease.OutBack, i / 1000f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }

    [Fact]
    public void TweenWithoutEase_UsesTheDefaultOutQuad()
    {
        using var test = new TestHost();
        var owner = test.Spawn<UpdateHook>();
        float value = 0f;
        var tween = Tweens.Float(owner, () => value, v => value = v, 4f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Half way, OutQuad gives 0.75, so the value is 4 × 0.75 = 3; a linear tween would be at
        // 2.
        test.Frames(30);
        Assert.Equal(3f, value, 1e-3f);
    }
}
