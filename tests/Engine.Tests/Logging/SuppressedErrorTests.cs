/*
 * Checks that errors dropped while the log is off are counted, unlike dropped warnings or errors
 * logged normally.
 */
namespace DiceTactics.Engine.Tests.Logging;

public sealed class SuppressedErrorTests
{
    [Fact]
    public void WhileTheLogIsOff_ErrorsAreCounted_ButOtherLinesAndLinesWhileOnAreNot()
    {
        // The counter is shared, so the test compares against its starting value.
        long before = Log.SuppressedErrorCount;
        Log.Error("seen");
        Log.Enabled = false;
        try
        {
            Log.Error("dropped 1");
            Log.Warning("dropped quietly");
            Log.Error("dropped 2");
        }
        finally
        {
            Log.Enabled = true;
        }
        Assert.Equal(before + 2, Log.SuppressedErrorCount);
    }
}
