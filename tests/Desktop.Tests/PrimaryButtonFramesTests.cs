using DiceTactics.Engine;
using DiceTactics.Engine.Tests;

namespace DiceTactics.Desktop.Tests;

public sealed class PrimaryButtonFramesTests
{
    /// <summary>
    /// Polls a frame each, comma-separated, each the changes the queue brought in it (P press, R release) and what
    /// raylib's state showed (p pressed, r released); after each frame's step the engine's pointer: B began, M held,
    /// E ended, - none.
    /// </summary>
    [Theory]
    [InlineData("PR,,", "B,E,-")] // a quick click or touchpad tap: press frame, then release frame
    [InlineData("P,,,R,", "B,M,M,E,-")] // a drag holds between its press and its release
    [InlineData("PRPR,,,,", "B,E,B,E,-")] // two clicks in one poll, in order
    [InlineData("P,RP,,", "B,E,B,M")] // a release and a new press in one poll
    [InlineData("R,P,R", "-,B,E")] // a release while up changes nothing
    [InlineData("PP,R,", "B,E,-")] // a press while down changes nothing
    [InlineData("p,,r,", "B,M,E,-")] // a queue that stays silent: raylib's state fills in
    [InlineData("Pp,,Rr,", "B,M,E,-")] // both saw the same click: it counts once
    [InlineData("P,p,R,r,", "B,M,E,-,-")] // raylib a poll behind the queue: still once
    [InlineData("PRp,r,", "B,E,-")] // the release came between raylib's poll and the queue's read
    public void QueuedChanges_BecomeOneChangeAFrame_InOrder(string polls, string expected)
    {
        using var t = new TestHost();
        var buttons = new PrimaryButtonFrames();
        var seen = new List<string>();
        foreach (var poll in polls.Split(','))
        {
            buttons.Poll([.. poll.Where(char.IsUpper).Select(c => c == 'P' ? ButtonChange.Press : ButtonChange.Release)],
                pollSawPress: poll.Contains('p'), pollSawRelease: poll.Contains('r'));
            buttons.FeedInto(t.Host.Input);
            t.Frames(1);
            seen.Add(!t.Host.Input.TryGetPointer(out var pointer) ? "-" : pointer.Phase switch
            {
                TouchPhase.Began => "B",
                TouchPhase.Ended => "E",
                _ => "M",
            });
        }
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void LosingFocus_DropsWhatWaits_AndTheReleaseOfAPressItForgot()
    {
        var buttons = new PrimaryButtonFrames();
        buttons.Poll([ButtonChange.Press, ButtonChange.Release, ButtonChange.Press]);
        Assert.True(buttons.PressedThisFrame);
        buttons.ReleaseAll();
        Assert.False(buttons.IsHeld);

        buttons.Poll([]);
        Assert.False(buttons.PressedThisFrame || buttons.ReleasedThisFrame);
        buttons.Poll([ButtonChange.Release]); // the button held when focus went comes up later
        Assert.False(buttons.ReleasedThisFrame);
        buttons.Poll([ButtonChange.Press]);
        Assert.True(buttons.PressedThisFrame);
    }
}
