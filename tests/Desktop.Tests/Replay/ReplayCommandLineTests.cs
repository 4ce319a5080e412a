/*
 * Checks how `--replay` is handled on the command line, up to the point where a window would open.
 * The tests write a small replay file to the temp folder, pass it through `Parse`, and look at the
 * outcome and the error text; a refusal shows as exit code 2. Between them they cover settings
 * read from the file, a clash with options given beside it, and errors that name the file's own
 * line.
 */
namespace DiceTactics.Desktop.Tests;

public sealed class ReplayCommandLineTests
{
    private static (CommandLineOutcome Outcome, string Error) Parse(params string[] args)
    {
        var error = new StringWriter();
        return (DesktopCommandLine.Parse(args, new StringWriter(), error), error.ToString());
    }

    [Fact]
    public void Replay_TakesItsSeedSceneAndWindowFromTheFile()
    {
        string file = Path.Combine(Path.GetTempPath(), $"replay-{Guid.NewGuid():N}.script");
        File.WriteAllText(file, "# replay 1\n# seed 99\n# scene 1\n# window 700x1000\nat 1.5 key Space\n");
        try
        {
            var options = Parse("--replay", file).Outcome.Options!;
            Assert.Equal((99, 1, 700, 1000), (options.Seed, options.SceneIndex, options.WindowWidth, options.WindowHeight));
            Assert.Single(options.Script!.Commands);
            Assert.NotNull(options.Replay);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("--seed", "3")]
    [InlineData("--scene", "1")]
    [InlineData("--window-size", "600x900")]
    public void Replay_WithItsOwnSettingsGivenAgain_IsAUsageError(string option, string value)
    {
        // No such file is created here, so a read failure could end in exit code 2 as well;
        // finding the option's name in the error is what shows that the clash was reported.
        var (outcome, error) = Parse("--replay", "whatever.script", option, value);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(option, error);
    }

    [Fact]
    public void Replay_OfAFileThatIsNoReplay_StopsBeforeTheWindowOpens()
    {
        string file = Path.Combine(Path.GetTempPath(), $"replay-{Guid.NewGuid():N}.script");
        File.WriteAllText(file, "at 1 key Space\n");
        try
        {
            var (outcome, error) = Parse("--replay", file);
            Assert.Equal(2, outcome.ExitCode);
            Assert.Contains(":1:", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Both numbers fit an int (2147483647 is the largest), so they are read as numbers and fail
    /// only against the range of scenes.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(2147483647)]
    public void Replay_OfASceneTheGameDoesNotHave_NamesTheReplayAndItsLine_NotAnOptionNeverGiven(int scene)
    {
        string file = Path.Combine(Path.GetTempPath(), $"replay-{Guid.NewGuid():N}.script");
        File.WriteAllText(file, $"# replay 1\n# seed 99\n# scene {scene}\n# window 700x1000\nat 1.5 key Space\n");
        try
        {
            var (outcome, error) = Parse("--replay", file);
            Assert.Equal(2, outcome.ExitCode);
            // The scene setting is the third line written above, hence `:3:`; the highest index
            // allowed is one less than the scene count.
            Assert.StartsWith($"{file}:3: expected a build index from 0 to {DesktopBuildList.Scenes.Count - 1}", error);
            Assert.Contains($"in the line \"# scene {scene}\"", error);
            Assert.DoesNotContain("--scene", error);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
