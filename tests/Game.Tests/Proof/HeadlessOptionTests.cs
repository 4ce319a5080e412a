/*
 * Feeds bad command lines to the headless tool and checks the exit code, the first error line and
 * that nothing reaches the normal output. A folder unique to each test instance, holding one plain
 * file, supplies the path cases. The worker count is tested apart, since too large a number there
 * is lowered with a warning instead of refused.
 */
using DiceTactics.Headless;

namespace DiceTactics.Game.Tests.Proof;

public sealed class HeadlessOptionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", "options-" + Guid.NewGuid().ToString("N"));

    public HeadlessOptionTests()
    {
        Directory.CreateDirectory(_folder);
        // A plain file, for the cases that use it where a folder is needed.
        File.WriteAllText(Path.Combine(_folder, "afile"), "x");
    }

    /// <summary>
    /// The cases sit at or past the edges: 2147483648 is one more than an int holds, and two seeds
    /// from 2147483647 would need 2147483648 as the second. {folder} is filled in at run time,
    /// because attribute arguments must be constants.
    /// </summary>
    [Theory]
    [InlineData("soak --levels 2147483648", "--levels must be a whole number from 1 to 2147483647, got '2147483648'")]
    [InlineData("soak --levels lots", "--levels must be a whole number from 1 to 2147483647, got 'lots'")]
    [InlineData("idle --level 3 --frames 99999999999", "--frames must be a whole number from 1 to 2147483647, got '99999999999'")]
    [InlineData("crash-test --kills 0", "--kills must be 1 or more, got 0")]
    [InlineData("crash-test --longest 5", "--longest must be a whole number from 600 to 3600000, got '5'")]
    [InlineData("crash-target", "crash-target needs --data-dir PATH: the folder whose prefs file it plays from")]
    [InlineData("crash-target --data-dir {folder}/afile", "--data-dir '{folder}/afile': it is a file, not a folder")]
    [InlineData("play --seed 2147483647 --seeds 2", "--seeds 2 from --seed 2147483647 runs past the largest seed, 2147483647")]
    [InlineData("play --seeds 1000001", "--seeds must be a whole number from 1 to 1000000, got '1000001'")]
    [InlineData("play --seed 99999999999", "--seed must be a whole number from -2147483648 to 2147483647, got '99999999999'")]
    [InlineData("fairness --out {folder}", "--out '{folder}' is a directory; give a file name")]
    [InlineData("fairness --out {folder}/afile/table.md", "--out '{folder}/afile/table.md': its folder cannot be made (it is a file, not a folder)")]
    public void ABadOrOutOfRangeOption_ExitsWithTwo_NamingTheOptionAndItsValue(string args, string message)
    {
        var error = new StringWriter();
        var output = new StringWriter();
        // Arguments are split at each space, so a case cannot hold a quoted value, and a temp path
        // with a space in it would be cut in two.
        int code = HeadlessCommandLine.Run(args.Replace("{folder}", _folder).Split(' '), output, error);
        Assert.Equal(2, code);
        // Only the first line is compared, so more text may follow it; the trim removes the
        // carriage return of Windows line ends.
        Assert.Equal(message.Replace("{folder}", _folder), error.ToString().Split('\n')[0].TrimEnd('\r'));
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// One worker fits on any machine, while 100,000 is meant to exceed any processor count, so the
    /// expected cap is read from the machine running the test.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(100_000, true)]
    public void Workers_AreCappedAtTheProcessorCount_WithAWarning(int asked, bool capped)
    {
        var error = new StringWriter();
        int workers = HeadlessCommandLine.Workers(asked, error);
        Assert.Equal(capped ? Environment.ProcessorCount : asked, workers);
        Assert.Equal(capped ? $"warning: --workers {asked} is more than the {Environment.ProcessorCount} processors of this machine; starting {Environment.ProcessorCount}" : "",
            error.ToString().Trim());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
