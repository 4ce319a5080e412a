/*
 * Checks how a button turns pointer input into clicks and tints. Each test builds its own Fixture,
 * which holds a host with an event system, a canvas, and one image named "Go" carrying the button
 * under test, with a counter on its click event. A test queues input through Press and Release or
 * directly on Input, then steps frames so that it is processed, and reads Clicks, the button's
 * state or the image's Tint. Input that has not been followed by a frame has had no effect yet,
 * whereas changes to the button's own properties are expected to show without one.
 */
namespace DiceTactics.Engine.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// Centre of the 1080 x 1920 canvas. The 300 x 150 button covers x 390..690 and y 885..1035
    /// there, so Inside hits it and Outside, at (100, 100), misses.
    /// </summary>
    private static readonly Vec2 Inside = new(540, 960);
    private static readonly Vec2 Outside = new(100, 100);

    private sealed class Fixture : IDisposable
    {
        public readonly TestHost T = new();
        public readonly Button Button;
        public readonly Image Image;
        public int Clicks;

        public Fixture()
        {
            T.Spawn<EventSystem>("Event system");
            var canvas = UiFixture.MakeCanvas(T);
            Image = UiFixture.Box(canvas.Transform, "Go", new Vec2(0.5f, 0.5f), new Vec2(300, 150), Vec2.Zero);
            Button = Image.SceneObject.AddComponent<Button>();
            Button.OnClick.AddListener(() => Clicks++);
            T.Frames(1);
        }

        public InputState Input => T.Host.Input;

        /// <summary>
        /// Only queues the input; the caller must step a frame. The mouse is moved before the
        /// button goes down so that the press counts at the given point, while a touch carries its
        /// position with it.
        /// </summary>
        public void Press(Vec2 at, bool touch)
        {
            if (touch) Input.SetTouches([new Touch(0, at, TouchPhase.Began)]);
            else
            {
                Input.SetMousePosition(at);
                Input.PressPrimary();
            }
        }

        public void Release(Vec2 at, bool touch)
        {
            if (touch) Input.SetTouches([new Touch(0, at, TouchPhase.Ended)]);
            else
            {
                Input.SetMousePosition(at);
                Input.ReleasePrimary();
            }
        }

        public void Dispose() => T.Dispose();
    }

    [Theory]
    // press inside?, release inside?, same frame?, by touch? -> clicks
    [InlineData(true, true, false, false, 1)]
    [InlineData(true, true, true, false, 1)]
    [InlineData(true, false, false, false, 0)]
    [InlineData(false, true, false, false, 0)]
    [InlineData(true, true, false, true, 1)]
    [InlineData(true, false, false, true, 0)]
    public void Click_NeedsPressAndReleaseOnTheButton(bool pressInside, bool releaseInside, bool sameFrame, bool touch, int clicks)
    {
        using var f = new Fixture();
        f.Press(pressInside ? Inside : Outside, touch);
        // When skipped, press and release both reach the button within a single frame, and that
        // must still give one click. Otherwise a touch also reports a move to the release point,
        // as a dragged finger would, while the mouse only moves in Release.
        if (!sameFrame)
        {
            f.T.Frames(1);
            if (touch) f.Input.SetTouches([new Touch(0, releaseInside ? Inside : Outside, TouchPhase.Moved)]);
            f.T.Frames(1);
        }
        f.Release(releaseInside ? Inside : Outside, touch);
        // More frames than the release needs, so a click repeated on a later frame would be
        // counted too.
        f.T.Frames(3);

        Assert.Equal(clicks, f.Clicks);
        Assert.False(f.Button.IsPressed);
    }

    [Fact]
    public void Tint_ShowsHoverAndPress_OnTheTargetImage_WithoutTouchingItsColour()
    {
        using var f = new Fixture();
        f.Image.Color = new Rgba(0.5f, 1f, 1f);
        f.Input.SetMousePosition(Inside);
        f.T.Frames(1);
        Assert.Equal(f.Button.HoverTint, f.Image.Tint);

        f.Input.PressPrimary();
        f.T.Frames(1);
        Assert.Equal(f.Button.PressedTint, f.Image.Tint);
        // The tint multiplies the image's own colour at drawing time: Color stays (0.5, 1, 1) and
        // only DrawColor changes.
        Assert.Equal(new Rgba(0.5f, 1f, 1f) * f.Button.PressedTint, f.Image.DrawColor);

        // The primary button is still held here, so this shows that a held press loses its tint
        // once the pointer leaves.
        f.Input.SetMousePosition(Outside);
        f.T.Frames(1);
        Assert.Equal(f.Button.NormalTint, f.Image.Tint);
        f.Input.ReleasePrimary();
        f.T.Frames(1);

        // No frame is stepped before the assertion: disabling must retint the image inside the
        // setter.
        f.Button.Interactable = false;
        Assert.Equal(f.Button.DisabledTint, f.Image.Tint);
        Assert.Equal(new Rgba(0.5f, 1f, 1f), f.Image.Color);
    }

    [Fact]
    public void ChangingTheTargetGraphic_ClearsTheTintOfTheOneItShowedOn()
    {
        using var f = new Fixture();
        f.Button.Interactable = false;
        Assert.Equal(f.Button.DisabledTint, f.Image.Tint);

        var frame = UiFixture.Box(f.Image.Transform, "Frame", new Vec2(0.5f, 0.5f), new Vec2(320, 170), Vec2.Zero);
        // Moving the tint takes two steps, resetting the old graphic to white and colouring the
        // new one. Without the first, the old graphic would stay dimmed with nothing left to
        // restore it.
        f.Button.TargetGraphic = frame;
        Assert.Equal(Rgba.White, f.Image.Tint);
        Assert.Equal(f.Button.DisabledTint, frame.Tint);

        f.Button.TargetGraphic = null;   // back to the graphic on the button's own object
        Assert.Equal(Rgba.White, frame.Tint);
        Assert.Equal(f.Button.DisabledTint, f.Image.Tint);
    }

    [Fact]
    public void ATintSetLater_ShowsAtOnceOnTheTarget_AndMustBeFinite()
    {
        using var f = new Fixture();
        var red = new Rgba(1f, 0.2f, 0.2f);
        var dim = new Rgba(0.5f, 0.1f, 0.1f);
        f.Button.NormalTint = red;
        Assert.Equal(red, f.Image.Tint);

        f.Button.Interactable = false;
        f.Button.DisabledTint = new Rgba(0.3f, 0.3f, 0.3f, 0.4f);
        Assert.Equal(new Rgba(0.3f, 0.3f, 0.3f, 0.4f), f.Image.Tint);

        f.Button.Interactable = true;
        f.Input.SetMousePosition(Inside);
        f.T.Frames(1);
        // The pointer already hovers, so the new hover tint must replace the one on display
        // without waiting for another frame.
        f.Button.HoverTint = dim;
        Assert.Equal(dim, f.Image.Tint);

        // The error names the button's object, "Go", and the rejected value leaves the displayed
        // tint as it was.
        var bad = Assert.Throws<ArgumentException>(() => f.Button.PressedTint = new Rgba(float.NaN, 1f, 1f));
        Assert.Contains("Go", bad.Message);
        Assert.Equal(dim, f.Image.Tint);

        // Set up before it joins an object, as an initializer does.
        var late = UiFixture.Box(f.Image.Transform.Parent!, "Later", new Vec2(0.5f, 0.5f), new Vec2(50, 50), new Vec2(0, 300));
        late.SceneObject.AddComponent(new Button { Interactable = false, DisabledTint = red, TargetGraphic = null });
        Assert.Equal(red, late.Tint);
    }

    [Fact]
    public void AButtonHiddenAndShownAgainInOneFrame_ShowsTheHoverItStillHas()
    {
        using var f = new Fixture();
        f.Input.SetMousePosition(Inside);
        f.T.Frames(1);
        Assert.True(f.Button.IsHovered);

        // A panel rebuilt between two frames: switched off and on again.
        f.Button.SceneObject.SetActive(false);
        // No frame runs between the two calls, so the pointer never moves off the button; the
        // hover has to be in place again after the next frame.
        f.Button.SceneObject.SetActive(true);
        f.T.Frames(1);

        Assert.True(f.Button.IsHovered);
        Assert.Equal(f.Button.HoverTint, f.Image.Tint);
    }

    [Fact]
    public void NoClick_WhenNotInteractable_OrCoveredByAnotherGraphic()
    {
        using var f = new Fixture();
        f.Button.Interactable = false;
        f.Press(Inside, touch: false);
        f.Release(Inside, touch: false);
        f.T.Frames(1);
        Assert.Equal(0, f.Clicks);

        f.Button.Interactable = true;
        // A later sibling of the button's image, so it lies on top, and its 50 x 50 area contains
        // Inside. It takes the press although it has no button itself.
        var cover = UiFixture.Box(f.Image.Transform.Parent!, "Cover", new Vec2(0.5f, 0.5f), new Vec2(50, 50), Vec2.Zero);
        f.Press(Inside, touch: false);
        f.Release(Inside, touch: false);
        f.T.Frames(1);
        Assert.Equal(0, f.Clicks);

        // Once it is no raycast target the cover lets the pointer through, and the count goes from
        // 0 to 1.
        cover.RaycastTarget = false;
        f.Press(Inside, touch: false);
        f.Release(Inside, touch: false);
        f.T.Frames(1);
        Assert.Equal(1, f.Clicks);
    }
}
