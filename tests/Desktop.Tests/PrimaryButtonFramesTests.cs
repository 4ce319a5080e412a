using DiceTactics.Engine;
using DiceTactics.Engine.Tests;

namespace DiceTactics.Desktop.Tests;

public sealed class PrimaryButtonFramesTests
{
    /// <summary>
    /// Polls a frame each, comma-separated, each the changes that arrived in it (P press, R release); after each
    /// frame's step the engine's pointer: B began, M held, E ended, - none.
    /// </summary>
    [Theory]
    [InlineData("PR,,", "B,E,-")] // a quick click or touchpad tap: press frame, then release frame
    [InlineData("P,,,R,", "B,M,M,E,-")] // a drag holds between its press and its release
    [InlineData("PRPR,,,,", "B,E,B,E,-")] // two clicks in one poll, in order
    [InlineData("P,RP,,", "B,E,B,M")] // a release and a new press in one poll
    [InlineData("R,P,R", "-,B,E")] // a release while up changes nothing
    [InlineData("PP,R,", "B,E,-")] // a press while down changes nothing
    public void QueuedChanges_BecomeOneChangeAFrame_InOrder(string polls, string expected)
    {
        using var t = new TestHost();
        var buttons = new PrimaryButtonFrames();
        var seen = new List<string>();
        foreach (var poll in polls.Split(','))
        {
            buttons.Poll([.. poll.Select(c => c == 'P' ? ButtonChange.Press : ButtonChange.Release)]);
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
