using DiceTactics.Engine;

namespace DiceTactics.Desktop.Tests;

public sealed class ScreenshotPathTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", "shots-" + Guid.NewGuid().ToString("N"));

    public ScreenshotPathTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("--frames|0")] // refused
    [InlineData("--frames|5")] // accepted: the folders are made when the run takes the picture
    public void CheckingTheScreenshotPath_CreatesNoFolder(string joinedArgs)
    {
        string shot = Path.Combine(_root, "a", "b", "last.png");
        DesktopCommandLine.Parse([.. joinedArgs.Split('|'), "--screenshot", shot], TextWriter.Null, TextWriter.Null);
        Assert.Empty(Directory.GetFileSystemEntries(_root));
    }

    [Fact]
    public void ScreenshotUnderAFile_IsRefused()
    {
        File.WriteAllText(Path.Combine(_root, "afile"), "x");
        var error = new StringWriter();
        var outcome = DesktopCommandLine.Parse(["--frames", "1", "--screenshot", Path.Combine(_root, "afile", "x", "s.png")], TextWriter.Null, error);
        Assert.Equal(CommandLineOutcome.UsageErrorExitCode, outcome.ExitCode);
        Assert.Contains("afile' is a file, not a folder", error.ToString());
    }

    [Fact]
    public void WritingOntoAFullDisk_IsReportedAsAFailure()
    {
        string shot = Path.Combine(_root, "full.png");
        File.CreateSymbolicLink(shot, "/dev/full");
        using var log = Log.Capture();

        Assert.False(ScreenshotWriter.WriteFile(shot, new byte[4096]));

        var (level, message) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith($"screenshot '{shot}' could not be written: ", message);
    }

    [Fact]
    public void WritingAPicture_PutsEveryByteInTheFile()
    {
        string shot = Path.Combine(_root, "ok.png");
        byte[] png = [.. Enumerable.Range(0, 1000).Select(i => (byte)i)];
        Assert.True(ScreenshotWriter.WriteFile(shot, png));
        Assert.Equal(png, File.ReadAllBytes(shot));
    }

    [Fact]
    public void DataFolderFromTheEnvironment_ThatIsAFile_IsRefusedLikeTheOption()
    {
        string file = Path.Combine(_root, "afile");
        File.WriteAllText(file, "x");
        string? before = Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable);
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, file);
        try
        {
            var error = new StringWriter();
            int code = new DesktopApp(new DesktopOptions(), DesktopBuildList.Scenes).Run(error);
            Assert.Equal(CommandLineOutcome.UsageErrorExitCode, code);
            Assert.Equal($"{DataDirectory.EnvironmentVariable} '{file}': it is a file, not a folder", error.ToString().Trim());
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, before);
        }
    }
}
