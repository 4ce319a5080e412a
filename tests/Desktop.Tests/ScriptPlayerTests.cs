/*
 * Checks how `ScriptPlayer` spreads a script's commands over frames and what the engine's input
 * then shows. The helper `Play` parses the script, lets the player set the input before each
 * frame, runs the frame and writes down one line of text for it; the tests compare those lines by
 * frame number. Commands wait for their game time and for the ones before them, so a command due
 * at the same moment as another still comes in a later frame. A failure or a quit ends the run
 * early.
 */
using DiceTactics.Engine;
using DiceTactics.Engine.Tests;

namespace DiceTactics.Desktop.Tests;

public sealed class ScriptPlayerTests
{
    /// <summary>Runs the script frame by frame at 60 fps, recording what the engine saw in each frame.</summary>
    private static List<string> Play(TestHost t, string text, int frames, Action<int, ScriptPlayer>? each = null)
    {
        var player = new ScriptPlayer(ScriptParser.Parse("test.script", text));
        var seen = new List<string>();
        // Stops at a quit or a failure too, so `seen` can be shorter than `frames`.
        for (int frame = 0; frame < frames && !player.QuitRequested && player.Failure is null; frame++)
        {
            // The player must act before the step, so that its input belongs to this frame; the
            // pressed and released flags are read after the step, while they still describe it.
            player.BeforeStep(t.Host);
            t.Frames(1);
            var input = t.Host.Input;
            string state = "";
            if (input.PrimaryPressedThisFrame) state += "down ";
            if (input.PrimaryReleasedThisFrame) state += "up ";
            if (input.PrimaryHeld) state += "held ";
            if (input.WasKeyPressedThisFrame(Key.Space)) state += "space ";
            // Asked for once per frame, after the step, so the shot is listed with the frame it
            // would show.
            if (player.TakeScreenshot() is string shot) state += $"shot:{Path.GetFileName(shot)} ";
            // The invariant culture keeps the decimal point whatever the machine's language;
            // `Trim` drops the space left when nothing happened.
            seen.Add(FormattableString.Invariant($"{frame}: {input.MousePosition.X:0.#},{input.MousePosition.Y:0.#} {state}").Trim());
            each?.Invoke(frame, player);
        }
        return seen;
    }

    [Fact]
    public void CommandsWaitForTheirGameTime_ThenRunOneStepAFrameInOrder()
    {
        using var t = new TestHost();
        var seen = Play(t, """
            at 0.05 press 10 20
            at 0.05 release 30 40
            at 0.1 key Space
            at 0.1 move 5 5
            """, frames: 12);
        // Frame 3 is the first to start at or after 0.05 s of game time (three frames of 1/60 s).
        Assert.Equal("2: 0,0", seen[2]);
        Assert.Equal("3: 10,20 down held", seen[3]);
        Assert.Equal("4: 30,40 up", seen[4]);
        Assert.Equal("5: 30,40", seen[5]);
        // 0.1 s is six frames of 1/60 s, so the key goes down in frame 6. The move is due at the
        // same time but waits for the key to be finished, with frame 7 in between, and comes in
        // frame 8.
        Assert.Equal("6: 30,40 space", seen[6]);
        Assert.Equal("7: 30,40", seen[7]);
        Assert.Equal("8: 5,5", seen[8]);
        Assert.False(t.Host.Input.IsKeyHeld(Key.Space));
    }

    [Fact]
    public void ADrag_PressesMovesOverFramesHoldsAndReleases()
    {
        using var t = new TestHost();
        // One frame for the press, the move frames, the hold frames, one for the release and one
        // to spare.
        var seen = Play(t, "at 0 drag 0 0 120 240", frames: 3 + ScriptPlayer.DragMoveFrames + ScriptPlayer.DragHoldFrames);
        Assert.Equal("0: 0,0 down held", seen[0]);
        // 10,20 is a twelfth of the way to 120,240, so this line holds only while `DragMoveFrames`
        // is 12; the other expectations follow the constants.
        Assert.Equal("1: 10,20 held", seen[1]);
        Assert.Equal($"{ScriptPlayer.DragMoveFrames / 2}: 60,120 held", seen[ScriptPlayer.DragMoveFrames / 2]);
        Assert.Equal($"{ScriptPlayer.DragMoveFrames}: 120,240 held", seen[ScriptPlayer.DragMoveFrames]);
        int release = ScriptPlayer.DragMoveFrames + ScriptPlayer.DragHoldFrames + 1;
        Assert.Equal($"{release - 1}: 120,240 held", seen[release - 1]);
        Assert.Equal($"{release}: 120,240 up", seen[release]);
    }

    [Fact]
    public void NamedPoints_AreUiCentresAndScreenPointsOfSceneObjects()
    {
        using var t = new TestHost();
        var camera = t.Spawn<Camera>("Main Camera");
        camera.IsMain = true;
        // The camera sits 10 units above the origin and looks straight down, so an object at the
        // origin appears in the middle of the screen.
        camera.Transform.SetPositionAndRotation(new Vec3(0f, 10f, 0f), Rotations.LookRotation(-Vec3.UnitY, Vec3.UnitZ));
        t.Spawn<RigidBody>("Die").Transform.Position = new Vec3(0f, 0f, 0f);
        var canvas = t.Spawn<Canvas>("Canvas");
        var button = new SceneObject("Button");
        var rect = button.AddComponent(new RectTransform());
        button.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        rect.SetAnchors(Vec2.Zero, Vec2.Zero);
        rect.SizeDelta = new Vec2(100f, 100f);
        rect.AnchoredPosition = new Vec2(100f, 100f);

        var seen = Play(t, "at 0 press @Die\nat 0 release @Button", frames: 2);
        // The die is at the centre of a 1080 by 1920 screen. The button lies 100 up from the
        // bottom left corner, while script points count down from the top: 1920 - 100 = 1820.
        Assert.Equal(["0: 540,960 down held", "1: 100,1820 up"], seen);
    }

    [Fact]
    public void AnUnderscoreInATargetName_StandsForASpace()
    {
        using var t = new TestHost();
        var camera = t.Spawn<Camera>("Main Camera");
        camera.IsMain = true;
        camera.Transform.SetPositionAndRotation(new Vec3(0f, 10f, 0f), Rotations.LookRotation(-Vec3.UnitY, Vec3.UnitZ));
        t.Spawn<RigidBody>("Hand die 0").Transform.Position = Vec3.Zero;

        // Spaces separate the words of a script line, so a name containing them has to be written
        // with underscores.
        var seen = Play(t, "at 0 press @Hand_die_0\nat 0 release @Hand_die_0", frames: 2);
        Assert.Equal(["0: 540,960 down held", "1: 540,960 up"], seen);
    }

    [Fact]
    public void AMissingTarget_StopsTheScriptNamingTheLineAndTheName()
    {
        using var t = new TestHost();
        ScriptPlayer? player = null;
        // `Play` keeps its player to itself, so the callback hands it out for the checks below.
        // The move takes frame 0, the press fails in frame 1, and the quit is never reached.
        Play(t, "at 0 move 1 1\nat 0 press @Nowhere\nat 0 quit", frames: 5, (_, p) => player = p);
        Assert.NotNull(player!.Failure);
        Assert.StartsWith("test.script:2: ", player.Failure);
        Assert.Contains("@Nowhere: no active object is called 'Nowhere'", player.Failure);
        Assert.False(player.QuitRequested);
        Assert.True(player.Finished);
    }

    [Fact]
    public void AScreenshotAndQuit_ComeInTheirOwnFrames()
    {
        using var t = new TestHost();
        string shot = Path.Combine(t.DataDirectory, "a.png");
        ScriptPlayer? player = null;
        // Frame 1 starts at about 0.017 s, just too early for 0.02 s, so the picture falls in
        // frame 2 and the quit in frame 3, which ends the run after four of the ten frames.
        var seen = Play(t, $"at 0.02 screenshot {shot}\nat 0.02 quit", frames: 10, (_, p) => player = p);
        Assert.Equal(["0: 0,0", "1: 0,0", "2: 0,0 shot:a.png", "3: 0,0"], seen);
        Assert.True(player!.QuitRequested);
        Assert.True(player.Finished);
    }
    /// <summary>
    /// In the first row the object is there from frame 4. In the second it never appears, and the
    /// wait must end in a failure.
    /// </summary>
    [Theory]
    [InlineData(4, "4: 0,0 shot:first.png", "5: 3,3")]
    [InlineData(null, null, null)]
    public void AScreenshotWhenShown_IsOfTheFirstFrameShowingTheObject_AndTheLaterCommandsWaitForIt(int? appearsIn, string? shotFrame, string? nextFrame)
    {
        using var t = new TestHost();
        string shot = Path.Combine(t.DataDirectory, "first.png");
        ScriptPlayer? player = null;
        // 660 frames are 11 s of game time, which has to stay longer than `WhenShownTimeout` or
        // the second row would end before the failure.
        var seen = Play(t, $"at 0 screenshot {shot} when @Close\nat 0 move 3 3", frames: 60 * 11, (frame, p) =>
        {
            player = p;
            // The callback runs after a frame, so an object due in frame 4 is made at the end of
            // frame 3. With `appearsIn` null the comparison is always unequal, and nothing is ever
            // made.
            if (frame + 1 != appearsIn) return;
            // Made during the next frame's step, as an advert is.
            var canvas = t.Spawn<Canvas>("Advert");
            RectTransform.CreateChild(canvas.SceneObject, "Close");
        });
        if (shotFrame is null)
        {
            Assert.Contains($"test.script:1: waited {ScriptPlayer.WhenShownTimeout} s for @Close", player!.Failure);
            Assert.DoesNotContain(seen, s => s.Contains("shot:") || s.Contains("3,3"));
            return;
        }
        // Until the object shows there may be neither a picture nor the move to 3,3, although both
        // commands were due at 0 s.
        Assert.DoesNotContain(seen.Take(appearsIn!.Value), s => s.Contains("shot:") || s.Contains("3,3"));
        Assert.Equal(shotFrame, seen[appearsIn.Value]);
        Assert.Equal(nextFrame, seen[appearsIn.Value + 1]);
    }
}
