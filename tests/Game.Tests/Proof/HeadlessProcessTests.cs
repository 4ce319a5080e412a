/*
 * Checks the headless game from the outside, by exit code, output text and the files it leaves
 * behind. Each test passes a command line to HeadlessProcess.Run with a time limit and reads the
 * Result. The two prefs tests first write a bad prefs.json into a temporary folder, point the game
 * at it with --data-dir, and look at the folder again afterwards. Exit codes carry meaning here: 0
 * for a run without errors, 1 when an error line was logged, 2 for a bad option.
 */
namespace DiceTactics.Game.Tests.Proof;

/// <summary>The headless game as its own process: what a player's machine sees when it starts.</summary>
public sealed class HeadlessProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID keeps one case's prefs
    /// file out of another's run.
    /// </summary>
    private readonly string _dataDirectory =
        Path.Combine(Path.GetTempPath(), "dice-tactics-proof-tests", Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("garbage", "\u0001\u0002 not json at all")]
    [InlineData("truncated", "{\"version\": 1, \"ints\": {\"SceneIndex\": 4, \"PlayerMoney")]
    [InlineData("ints of the wrong type", "{\"version\": 1, \"ints\": \"lots\"}")]
    public void ACorruptPrefsFile_TheGameStartsAndPlays_KeepsTheFileAside_AndSaysSoOnce(string damage, string content)
    {
        Directory.CreateDirectory(_dataDirectory);
        string prefs = Path.Combine(_dataDirectory, "prefs.json");
        File.WriteAllText(prefs, content);

        var run = HeadlessProcess.Run(TimeSpan.FromSeconds(60), "idle", "--level", "3", "--frames", "240", "--data-dir", _dataDirectory);

        Assert.Contains("240 frames", run.Output);
        // Only lines that begin with the tag count, so the same word inside another message is not
        // taken for an error.
        var errors = run.Error.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(errors);
        Assert.Contains(prefs + ".corrupt-1", line);
        // The copy set aside must hold the damaged text unchanged, so nothing the player had is
        // lost.
        Assert.Equal(content, File.ReadAllText(prefs + ".corrupt-1"));
        // The level saved its money into a new, good file.
        Assert.Contains("\"PlayerMoneyAmount\"", File.ReadAllText(prefs));
        Assert.True(run.ExitCode == 1, $"{damage}: the one error line is counted (exit {run.ExitCode})");
    }

    // A heart-part count no levels can give once made the first level build millions of hearts, for minutes.
    [Fact]
    public void AnEditedPrefsFile_TheGameStartsAndPlays_WithEachBadKeyPutRightAndNamedOnce()
    {
        Directory.CreateDirectory(_dataDirectory);
        string prefs = Path.Combine(_dataDirectory, "prefs.json");
        // Two of the three keys are bad: a count at int.MaxValue and a string where a number
        // belongs. SceneIndex is good and must survive, which is why two warnings are expected
        // below.
        File.WriteAllText(prefs, "{\"version\": 1, \"ints\": {\"DiceHealthPartsCount\": 2147483647, \"PlayerMoneyAmount\": \"lots\", \"SceneIndex\": 4}}");

        var run = HeadlessProcess.Run(TimeSpan.FromSeconds(60), "idle", "--level", "3", "--frames", "240", "--data-dir", _dataDirectory);

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        Assert.Contains("240 frames", run.Output);
        var warnings = run.Error.Split('\n').Where(l => l.StartsWith("[warning]", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, l => l.Contains("\"DiceHealthPartsCount\" is 2147483647", StringComparison.Ordinal));
        Assert.Contains(warnings, l => l.Contains("\"ints\".\"PlayerMoneyAmount\" is a string", StringComparison.Ordinal));
        Assert.Contains("\"SceneIndex\": 4", File.ReadAllText(prefs));
        // The file as a whole is valid JSON, so it is repaired key by key and not set aside as
        // corrupt.
        Assert.False(File.Exists(prefs + ".corrupt-1"));
    }

    [Theory]
    [InlineData("--level must be", "play", "--level", "99")]
    [InlineData("--workers must be 1 or more", "play", "--workers", "0")]
    [InlineData("--frames must be 1 or more", "idle", "--level", "3", "--frames", "0")]
    [InlineData("Unrecognized command or argument '--bogus'", "soak", "--bogus")]
    public void ABadOption_IsNamedWithItsValue_AndExitsWithTwo(string message, params string[] args)
    {
        var run = HeadlessProcess.Run(TimeSpan.FromSeconds(30), args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
    }

    [Fact]
    public void KilledThreeTimesDuringPlay_ThePrefsFileLoadsWithNothingLost()
    {
        // The seed is fixed so that repeated runs ask for the same sequence; the output must
        // confirm that all three kills took place.
        var run = HeadlessProcess.Run(TimeSpan.FromSeconds(120), "crash-test", "--kills", "3", "--seed", "2", "--longest", "2500");

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        Assert.Contains("3 kills", run.Output);
        Assert.Contains("0 with a damaged or older prefs file", run.Output);
    }

    [Fact]
    public void AShortSoak_PlaysWholeLevels_WithNoErrorAndEveryInvariantHeld()
    {
        var run = HeadlessProcess.Run(TimeSpan.FromSeconds(120), "soak", "--levels", "2", "--workers", "3");

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        Assert.Contains("exceptions 0; invariant violations 0; error lines 0", run.Output);
    }

    public void Dispose()
    {
        // Tests that pass no data directory never create the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
    }
}
