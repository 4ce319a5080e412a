/*
 * Feeds key, mouse and touch changes into the host's input state between frames and checks what
 * components and callers then read. Changes made before a step are visible during that step and
 * stay readable until the next one. Presses, releases, used marks and touches last for one frame,
 * while held states last until release. The pointer tests check how mouse and touches are combined
 * into one sample.
 */
namespace DiceTactics.Engine.Tests.Input;

public sealed class InputStateTests
{
    /// <summary>Writes down, in its Update, what the input said in each frame.</summary>
    private sealed class InputRecorder : Component
    {
        /// <summary>
        /// One entry is added per frame, so the index in the list is the frame number counted from
        /// zero.
        /// </summary>
        public readonly List<(bool Pressed, bool Released, bool Held, bool Space, bool SpaceHeld, int Touches)> Frames = [];

        protected internal override void Update()
        {
            var input = SceneObject.Host!.Input;
            Frames.Add((input.PrimaryPressedThisFrame, input.PrimaryReleasedThisFrame, input.PrimaryHeld,
                input.WasKeyPressedThisFrame(Key.Space), input.IsKeyHeld(Key.Space), input.TouchCount));
        }
    }

    [Fact]
    public void PressedAndReleasedThisFrame_LastExactlyOneFrame_HeldLastsUntilRelease()
    {
        using var t = new TestHost();
        var recorder = t.Spawn<InputRecorder>();
        var input = t.Host.Input;
        t.Frames(1);

        // These three changes arrive between frames and show up together in the recorder's second
        // entry.
        input.PressPrimary();
        input.PressKey(Key.Space);
        input.SetTouches([new Touch(7, new Vec2(10, 20), TouchPhase.Began)]);
        t.Frames(1);
        Assert.True(input.PrimaryPressedThisFrame, "still readable after the step, until the next one");
        t.Frames(2);
        input.ReleasePrimary();
        input.ReleaseKey(Key.Space);
        t.Frames(2);

        // Rows are frames: idle, press with touch, two frames held, release, idle. The touch count
        // drops to 0 in the third row because the touches were not written again.
        Assert.Equal(
            [
                (false, false, false, false, false, 0),
                (true, false, true, true, true, 1),
                (false, false, true, false, true, 0),
                (false, false, true, false, true, 0),
                (false, true, false, false, false, 0),
                (false, false, false, false, false, 0),
            ],
            recorder.Frames);
    }

    /// <summary>Closes its "panel" on Escape, as a game screen would.</summary>
    private sealed class EscapeUser : Component
    {
        protected internal override void Update()
        {
            var input = SceneObject.Host!.Input;
            if (input.WasKeyPressedThisFrame(Key.Escape)) input.UseKey(Key.Escape);
        }
    }

    [Fact]
    public void AUsedKeyPress_ReadsAsUsedForThatFrameOnly()
    {
        using var t = new TestHost();
        var input = t.Host.Input;
        // The component reads the press and marks it used inside its Update, so the mark can be
        // checked after the step.
        var user = t.Spawn<EscapeUser>();
        t.Frames(1);

        input.PressKey(Key.Escape);
        t.Frames(1);
        Assert.True(input.WasKeyUsedThisFrame(Key.Escape));
        t.Frames(1);
        Assert.False(input.WasKeyUsedThisFrame(Key.Escape));

        user.Enabled = false; // nothing handles the next press
        // Escape has been held since the first press, so it is released before being pressed anew.
        input.ReleaseKey(Key.Escape);
        input.PressKey(Key.Escape);
        t.Frames(1);
        Assert.True(input.WasKeyPressedThisFrame(Key.Escape));
        Assert.False(input.WasKeyUsedThisFrame(Key.Escape));
    }

    /// <summary>
    /// An end outranks a beginning: pressed and released within one frame gives Ended. A release
    /// without an earlier press also gives Ended.
    /// </summary>
    [Theory]
    // pressed this frame, released this frame, held -> pointer phase (null: no pointer)
    [InlineData(true, false, true, TouchPhase.Began)]
    [InlineData(true, true, false, TouchPhase.Ended)]
    [InlineData(false, true, false, TouchPhase.Ended)]
    [InlineData(false, false, true, TouchPhase.Moved)]
    [InlineData(false, false, false, null)]
    public void Pointer_FromTheMouse(bool press, bool release, bool hold, TouchPhase? expected)
    {
        using var t = new TestHost();
        var input = t.Host.Input;
        // Held without a new press needs the press to lie in an earlier frame, so one frame is
        // used up first.
        if (hold && !press)
        {
            input.PressPrimary();
            t.Frames(1);
        }
        input.SetMousePosition(new Vec2(30, 40));
        if (press) input.PressPrimary();
        if (release) input.ReleasePrimary();
        t.Frames(1);

        Assert.Equal(hold, input.PrimaryHeld);
        Assert.Equal(expected is not null, input.TryGetPointer(out var pointer));
        // With no pointer expected there is no sample to compare.
        if (expected is null) return;
        Assert.Equal(new PointerSample(new Vec2(30, 40), expected.Value, IsTouch: false), pointer);
    }

    [Fact]
    public void TouchesWrittenAgainFromTheirOwnList_StayForTheNextFrame()
    {
        using var t = new TestHost();
        var input = t.Host.Input;
        input.SetTouches([new Touch(3, new Vec2(5, 6), TouchPhase.Began), new Touch(4, new Vec2(50, 60), TouchPhase.Began)]);
        t.Frames(1);

        // The argument is the state's own list, so emptying that list before reading the argument
        // would lose both touches.
        input.SetTouches(input.Touches);   // the same fingers, still down
        t.Frames(1);

        Assert.Equal([3, 4], input.Touches.Select(touch => touch.FingerId));
    }

    [Fact]
    public void Pointer_PrefersTheFirstTouchOverTheMouse()
    {
        using var t = new TestHost();
        var input = t.Host.Input;
        input.PressPrimary();
        input.SetTouches([new Touch(3, new Vec2(5, 6), TouchPhase.Stationary), new Touch(4, new Vec2(50, 60), TouchPhase.Began)]);
        t.Frames(1);

        // The mouse is pressed at the same time, yet the touch at index 0 wins, even though the
        // second touch has only just begun.
        Assert.True(input.TryGetPointer(out var pointer));
        Assert.Equal(new PointerSample(new Vec2(5, 6), TouchPhase.Stationary, IsTouch: true), pointer);
        // GetTouch takes a position in the list, not a finger id: index 1 holds finger 4, and
        // index 2 is past the end.
        Assert.Equal(4, input.GetTouch(1).FingerId);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(2));
    }
}
