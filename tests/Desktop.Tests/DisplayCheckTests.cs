/*
 * Checks what happens when no X display can be reached. DisplayCheck.Problem takes the display
 * name and a callback for the waits between tries, and returns the reason as text; DesktopApp.Run
 * prints such a reason and returns 1. The cases rely on nothing serving display :4711.
 */
namespace DiceTactics.Desktop.Tests;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// A null and an empty name give the same message, and the callback does nothing, so the
    /// retries cost no waiting here.
    /// </summary>
    [Theory]
    [InlineData(null, "no display: DISPLAY is not set (run under xvfb-run -a, or set DISPLAY)")]
    [InlineData("", "no display: DISPLAY is not set (run under xvfb-run -a, or set DISPLAY)")]
    [InlineData(":4711", "the window could not be opened on display :4711: cannot connect to its X server (5 tries; run under xvfb-run -a, or set DISPLAY)")]
    public void WithoutAReachableDisplay_TheWindowIsNotTried_AndTheReasonIsGiven(string? display, string expected) =>
        Assert.Equal(expected, DisplayCheck.Problem(display, _ => { }, out _));

    [Fact]
    public void AnUnreachableDisplay_IsTriedAgain_WithDoublingWaits_BeforeGivingUp()
    {
        var waits = new List<TimeSpan>();
        Assert.NotNull(DisplayCheck.Problem(":4711", waits.Add, out var held));
        Assert.Null(held);
        // Five tries have four waits between them, doubling from 100 ms to 800 ms, 1500 ms in all.
        Assert.Equal([100, 200, 400, 800], waits.Select(w => w.TotalMilliseconds));
    }

    [Fact]
    public void WithoutADisplay_TheAppExitsWith1AndAMessage_InsteadOfCrashing()
    {
        // The variable belongs to the whole process, so the old value is kept and put back in the
        // finally block; if it was null, setting null leaves it unset.
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var error = new StringWriter();
            int code = new DesktopApp(new DesktopOptions { DataDirectory = Path.GetTempPath() }, DesktopBuildList.Scenes).Run(error);
            Assert.Equal(1, code);
            Assert.StartsWith("no display:", error.ToString());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }
}
