/*
 * Exercises NumberText, the component that writes a number into a Text element, along with its
 * price colouring, slider, scale bump and hiding. Spawn builds the object and adds it to the
 * host's scene; a test then calls UpdateNumber or UpdateMoney and reads the result through Shown.
 * Prices are coloured against the amount given to NumberPanelsManager, whose LastAmount is read
 * off the type itself. Tweens advance only when the host steps time.
 */
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class NumberTextTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The configure callback runs before the object joins the scene, so its settings are in place
    /// when the component starts. With withText false there is no Text, and Shown cannot be used.
    /// </summary>
    private NumberText Spawn(Action<NumberText>? configure = null, bool withText = true)
    {
        var obj = new SceneObject("Number");
        if (withText) obj.AddComponent<Text>();
        var number = obj.AddComponent<NumberText>();
        configure?.Invoke(number);
        _host.Scene.Add(obj);
        return number;
    }

    private static string Shown(NumberText n) => n.TextElement!.Value;

    [Theory]
    [InlineData(500, "500")]
    [InlineData(999, "1.0K")]
    [InlineData(2500000, "2.5M")]
    [InlineData(12, "12")]
    public void WholeNumberRenders_Abbreviate(int amount, string expected)
    {
        var n = Spawn();
        // An int argument picks the whole-number form: 12 shows as "12", where the same value
        // passed as a float would show "12.0".
        n.UpdateNumber(amount);
        Assert.Equal(expected, Shown(n));
    }

    [Theory]
    [InlineData(12.5f, "12.5")]
    [InlineData(3f, "3.0")]
    [InlineData(1500f, "1.5K")]
    public void FloatRenders_KeepTheFloatFormat(float amount, string expected)
    {
        var n = Spawn();
        n.UpdateNumber(amount);
        Assert.Equal(expected, Shown(n));
        // Rendering a float leaves the float format as the current one, which is why 3 reads
        // "3.0".
        Assert.Equal(NumberFormat.FloatFormat, n.CurrentIntFormating);
    }

    /// <summary>
    /// Pad is the least width of the needed number: 5 becomes "0005" at 4. 12345 is abbreviated
    /// first (12345 / 999 = 12.36, so "12.4K") and is already wider than 2. A needed number of 0
    /// drops the slash part even with ShowNeededNumber on.
    /// </summary>
    [Theory]
    [InlineData(4, true, 5, "3/0005")]
    [InlineData(1, true, 5, "3/5")]
    [InlineData(4, false, 5, "3")]
    [InlineData(4, true, 0, "3")]
    [InlineData(2, true, 12345, "3/12.4K")]
    public void TheNeededNumber_IsPaddedAfterASlash(int pad, bool showNeeded, int needed, string expected)
    {
        var n = Spawn(n =>
        {
            n.Pad = pad;
            n.ShowNeededNumber = showNeeded;
        });
        n.UpdateNumber(3, needed);
        Assert.Equal(expected, Shown(n));
    }

    [Fact]
    public void HeaderAndOuter_SurroundTheValue_AndTheClockFormTakesOnlyTheHeader()
    {
        var n = Spawn(n =>
        {
            n.Header = "x";
            n.Outer = "!";
        });
        n.UpdateNumber(7);
        Assert.Equal("x7!", Shown(n));

        n.ClockText = TextFormatingType.Clock;
        // 65.9 is cut to 65 whole seconds, giving 1:05. Neither the needed 10 nor the "!" appears
        // in this form.
        n.UpdateNumber(65.9f, 10);
        Assert.Equal("x1:05", Shown(n));
    }

    [Fact]
    public void AnUntouchedText_ShowsZeroOnceStarted_OrNothingWhenEmptyIfZero()
    {
        var plain = Spawn();
        var empty = Spawn(n => n.EmtyIfZero = true);
        // No number is set here; the first frame starts both components, and starting writes the
        // text.
        _host.Frames(1);

        Assert.Equal("0", Shown(plain));
        Assert.Equal("", Shown(empty));
    }

    [Fact]
    public void EmptyIfZero_StopsBeforeTheBumpAndTheRecolour()
    {
        // A manager holding an amount must exist, since nothing is recoloured without one and the
        // colour check would then pass for the wrong reason.
        var manager = _host.Spawn<NumberPanelsManager>();
        manager.UpadateText(-10);
        var n = Spawn(n =>
        {
            n.EmtyIfZero = true;
            n.WillChangeColor = true;
        });
        n.TextElement!.Color = Rgba.Red;
        // The wait also matters for the IsTweening check below, which would otherwise pick up the
        // appearing tween instead of a bump.
        _host.Seconds(0.6); // the appearing tween is over

        n.UpdateNumber(0, 3);

        Assert.Equal("", Shown(n));
        Assert.Equal(Rgba.Red, n.color);
        Assert.False(Tweens.IsTweening(n.Transform));
    }

    [Fact]
    public void APriceAboveTheMoney_IsShownNotAvailable()
    {
        var manager = _host.Spawn<NumberPanelsManager>();
        var price = Spawn(n => n.WillChangeColor = true);
        _host.Frames(1);
        price.UpdateNumber(150);

        manager.UpadateText(100);
        Assert.Equal(price.NotAvailableColor, price.color);

        // Money equal to the price is enough: 150 against 150 counts as available.
        manager.UpadateText(150);
        Assert.Equal(price.NormalColor, price.color);
        Assert.Equal(150, NumberPanelsManager.LastAmount);
    }

    [Fact]
    public void WithoutAManager_NothingIsRecoloured()
    {
        var n = Spawn(n => n.WillChangeColor = true);
        n.TextElement!.Color = Rgba.Red;

        n.UpdateNumber(150);

        Assert.Equal(Rgba.Red, n.color);
        // LastAmount belongs to the type, so this also requires that no amount set by an earlier
        // test lingers.
        Assert.Equal(0, NumberPanelsManager.LastAmount);
    }

    [Fact]
    public void TheSlider_ShowsTheValueAgainstTheNeededNumber()
    {
        var bar = _host.Spawn<Slider>("Bar");
        var n = Spawn(n => n.Bar = bar);

        n.UpdateNumber(3, 8);

        // The needed number becomes the slider's maximum and the amount its value, so 3 of 8 fills
        // three eighths.
        Assert.Equal(8f, bar.MaxValue);
        Assert.Equal(3f, bar.Value);
    }

    [Fact]
    public void WithoutATextElement_TheNumberIsRememberedAndTheColourReadsClear()
    {
        var n = Spawn(withText: false);
        n.UpdateNumber(42);
        // Setting the colour without a text must neither throw nor be remembered: the getter still
        // returns all zeros.
        n.color = Rgba.Red;

        Assert.Equal(42f, n.Number);
        Assert.Equal(new Rgba(0f, 0f, 0f, 0f), n.color);
    }

    [Fact]
    public void UpdateMoney_TruncatesUnlessUseFloat()
    {
        var n = Spawn();
        n.Number = 12.75f;
        // Setting Number alone is not relied on to redraw; UpdateMoney renders it. 12.75 is cut to
        // 12 here, while with UseFloat it is rounded to 12.8.
        n.UpdateMoney();
        Assert.Equal("12", Shown(n));

        n.UseFloat = true;
        n.Number = 12.75f;
        n.UpdateMoney();
        Assert.Equal("12.8", Shown(n));
    }

    [Fact]
    public void EveryRender_BumpsTheScaleAndBringsItBack()
    {
        var n = Spawn();
        _host.Seconds(0.6); // the appearing tween is over
        n.UpdateNumber(5);

        _host.Seconds(0.1);
        var peak = n.Transform.LocalScale;
        // At 0.1 s the text is squeezed to 0.9 in width and stretched to 1.1 in height; by 0.25 s
        // the scale is exactly one again.
        Assert.Equal(0.9f, peak.X, 3);
        Assert.Equal(1.1f, peak.Y, 3);

        _host.Seconds(0.15);
        Assert.Equal(Vec3.One, n.Transform.LocalScale);
    }

    [Fact]
    public void Hide_ShrinksToNothing_ThenDeactivates()
    {
        var n = Spawn();
        _host.Frames(1);
        n.Hide(0.5f);

        // Half a second is about 30 frames at 60 a second, so 40 leaves some room. The object must
        // go inactive only after its scale has reached zero.
        _host.RunUntil(() => !n.SceneObject.ActiveSelf, maxFrames: 40);
        Assert.Equal(Vec3.Zero, n.Transform.LocalScale);
    }
}
