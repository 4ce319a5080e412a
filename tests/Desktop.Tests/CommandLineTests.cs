/*
 * Checks how DesktopCommandLine.Parse turns arguments into an outcome: options to run with, a
 * clean exit, or a usage error. The cases go through the Parse helper, which captures both text
 * streams, so a test can tell an answer on the output from a complaint on the error stream.
 * Options is read where the game should run; where it should not, the tests look at ShouldRun,
 * ExitCode and the text. Cases that touch the disk use paths under the temp folder and remove them
 * in a finally block.
 */
namespace DiceTactics.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Gives each call its own pair of writers, so text from one parse cannot leak into the checks
    /// of another.
    /// </summary>
    private static (CommandLineOutcome Outcome, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var outcome = DesktopCommandLine.Parse(args, output, error);
        return (outcome, output.ToString(), error.ToString());
    }

    [Fact]
    public void GoodOptions_AreReadIntoTheOptions()
    {
        // The random name keeps parallel or repeated runs apart; the test itself never creates
        // this folder.
        string folder = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", Guid.NewGuid().ToString("N"));
        try
        {
            string shot = Path.Combine(folder, "shots", "last.png");
            // Scene 0 and seed -7 are the edge values here: zero is a valid scene index, and a
            // seed may be negative, whereas BadOptions refuses scene -1.
            var (outcome, _, error) = Parse("--data-dir", folder, "--frames", "300", "--screenshot", shot,
                "--scene", "0", "--seed", "-7", "--window-size", "800x900", "--frame-times");

            Assert.Equal("", error);
            Assert.True(outcome.ShouldRun);
            var o = outcome.Options!;
            Assert.Equal(folder, o.DataDirectory);
            Assert.Equal(300, o.Frames);
            Assert.Equal(shot, o.ScreenshotPath);
            Assert.Equal(0, o.SceneIndex);
            Assert.Equal(-7, o.Seed);
            Assert.Equal((800, 900), (o.WindowWidth, o.WindowHeight));
            Assert.True(o.ReportFrameTimes);
            Assert.False(o.UnlimitedFrameRate);
            Assert.False(File.Exists(shot)); // checking that the path can be written leaves no file behind
        }
        finally
        {
            // The folder exists only if parsing made it, and deleting a missing one would throw
            // and mask the test's own result.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A null Frames means no frame limit, and a null Seed means none was asked for; neither is
    /// replaced by a number.
    /// </summary>
    [Fact]
    public void NoOptions_RunThePortraitWindowUntilClosed()
    {
        var options = Parse().Outcome.Options!;
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Seed);
    }

    [Fact]
    public void Help_PrintsTheUsageAndExitsCleanly()
    {
        var (outcome, output, _) = Parse("--help");
        Assert.False(outcome.ShouldRun);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains("--screenshot", output);
        Assert.Contains("--data-dir", output);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("[suggest]")]
    public void BuiltInActions_AnswerAndExit_WithoutOpeningTheGame(string arg)
    {
        var (outcome, output, error) = Parse(arg);
        Assert.False(outcome.ShouldRun);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("", error);
        // The printed text is checked for the version alone, and just for not being blank, so a
        // new version number does not break the test.
        if (arg == "--version") Assert.NotEqual("", output.Trim());
    }

    [Fact]
    public void DataDirectory_ThatIsAFile_IsRefused()
    {
        // GetTempFileName creates the file as well as naming it, so the path is already taken by a
        // file when it is parsed.
        string file = Path.GetTempFileName();
        try
        {
            var (outcome, _, error) = Parse("--data-dir", file);
            Assert.Equal(CommandLineOutcome.UsageErrorExitCode, outcome.ExitCode);
            Assert.Contains("is a file", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Each row packs its arguments into one string split at '|':
    /// "--screenshot|shot.bmp|--frames|5" becomes four arguments. That row supplies --frames so
    /// that the extension is what gets refused, while the next row has a good extension and lacks
    /// --frames. The last row passes a single space as the folder.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen|yes", "--fullscreen")]
    [InlineData("--frames|0", "'0'")]
    [InlineData("--frames|many", "'many'")]
    [InlineData("--scene|-1", "'-1'")]
    [InlineData("--seed|1.5", "'1.5'")]
    [InlineData("--screenshot|shot.bmp|--frames|5", "must end in .png")]
    [InlineData("--screenshot|shot.png", "--screenshot needs --frames")]
    [InlineData("--window-size|100x100", "'100x100'")]
    [InlineData("--window-size|100000x100000", "'100000x100000'")]
    [InlineData("--window-size|540x40000", "'540x40000'")]
    [InlineData("--data-dir| ", "--data-dir must not be empty")]
    public void BadOptions_NameTheProblem_PrintTheUsage_AndExitWith2(string joinedArgs, string named)
    {
        var (outcome, output, error) = Parse(joinedArgs.Split('|'));
        Assert.False(outcome.ShouldRun);
        Assert.Equal(CommandLineOutcome.UsageErrorExitCode, outcome.ExitCode);
        Assert.Contains(named, error);
        Assert.Contains("Usage:", error);
        Assert.Equal("", output);
    }
}
