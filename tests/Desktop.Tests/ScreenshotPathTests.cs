/*
 * Checks where a screenshot may be written and what it may replace, both when arguments or scripts
 * are read and when `ScreenshotWriter` writes the bytes. The tests share `_root`, a folder made by
 * the constructor and deleted with its contents by `Dispose`, so a test can prove that nothing was
 * created by listing it. The last test applies the same kind of path check to the data folder
 * taken from the environment.
 */
using DiceTactics.Engine;

namespace DiceTactics.Desktop.Tests;

public sealed class ScreenshotPathTests : IDisposable
{
    /// <summary>
    /// The random part gives every test instance its own folder, so tests do not see one another's
    /// files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", "shots-" + Guid.NewGuid().ToString("N"));

    public ScreenshotPathTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("--frames|0")] // refused
    [InlineData("--frames|5")] // accepted: the folders are made when the run takes the picture
    public void CheckingTheScreenshotPath_CreatesNoFolder(string joinedArgs)
    {
        // Neither `a` nor `b` exists, so any folder made while checking the path would show up in
        // `_root`.
        string shot = Path.Combine(_root, "a", "b", "last.png");
        DesktopCommandLine.Parse([.. joinedArgs.Split('|'), "--screenshot", shot], TextWriter.Null, TextWriter.Null);
        Assert.Empty(Directory.GetFileSystemEntries(_root));
    }

    [Fact]
    public void ScreenshotUnderAFile_IsRefused()
    {
        // With `afile` a plain file, the folder `afile/x` can never be made, and this is found
        // while reading the arguments.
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
        // On Linux, writes to `/dev/full` fail with a "no space left" error, so the link gives a
        // full disk without filling one.
        File.CreateSymbolicLink(shot, "/dev/full");
        using var log = Log.Capture();

        Assert.False(ScreenshotWriter.WriteFile(shot, new byte[4096]));

        var (level, message) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, level);
        // "could not be written" marks a failed write; a refusal to replace something reads "not
        // written:" instead.
        Assert.StartsWith($"screenshot '{shot}' could not be written: ", message);
    }

    [Fact]
    public void WritingAPicture_PutsEveryByteInTheFile()
    {
        string shot = Path.Combine(_root, "ok.png");
        // The cast wraps at 256, so 1000 bytes run through every byte value several times, and a
        // lost or translated byte would show.
        byte[] png = [.. Enumerable.Range(0, 1000).Select(i => (byte)i)];
        Assert.True(ScreenshotWriter.WriteFile(shot, png));
        Assert.Equal(png, File.ReadAllBytes(shot));
    }

    /// <summary>What is at the path before the picture is written, by name.</summary>
    private string Existing(string kind)
    {
        string shot = Path.Combine(_root, "there.png");
        // "nothing" matches no case, so the path is returned with no file there.
        switch (kind)
        {
            case "text": File.WriteAllText(shot, "my notes, named .png by mistake"); break;
            // The PNG signature followed by bytes that form no valid picture: the signature alone
            // is enough for the file to count as one.
            case "picture": File.WriteAllBytes(shot, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3]); break;
            case "empty": File.WriteAllBytes(shot, []); break;
            case "fifo": return Engine.Tests.SpecialFiles.Make("fifo", _root, "there.png");
            case "directory": Directory.CreateDirectory(shot); break;
        }
        return shot;
    }

    [Theory]
    [InlineData("nothing", null)]
    [InlineData("picture", null)]
    [InlineData("empty", null)]
    [InlineData("text", "it holds something other than a PNG picture, so it is not replaced")]
    [InlineData("fifo", "it is a FIFO (named pipe), not a PNG picture, so it is not replaced")]
    [InlineData("directory", "it is a directory, not a PNG picture, so it is not replaced")]
    public void APicture_ReplacesOnlyAPictureOrNothing_WhenWrittenAndWhenTheScriptIsChecked(string existing, string? refusal)
    {
        string shot = Existing(existing);
        // Read only for the text file: opening a FIFO to read would wait for a writer, and a
        // directory cannot be read as a file.
        byte[]? before = existing == "text" ? File.ReadAllBytes(shot) : null;
        string? problem = ScreenshotWriter.ReplaceProblem(shot);
        using var log = Log.Capture();
        // The new data ends in 9 and the old picture in 3, so the last byte tells whether the file
        // was replaced.
        bool written = ScreenshotWriter.WriteFile(shot, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 9]);

        Assert.Equal(refusal, problem);
        Assert.Equal(refusal is null, written);
        // The reason logged on writing must be the same text `ReplaceProblem` gave beforehand, so
        // the early check and the write cannot drift apart.
        if (refusal is null) Assert.Equal(9, File.ReadAllBytes(shot)[^1]);
        else Assert.Equal($"screenshot '{shot}' not written: {refusal}", Assert.Single(log.Lines).Message);
        if (before is not null) Assert.Equal(before, File.ReadAllBytes(shot));
    }

    [Fact]
    public void AScriptOrTheOptionNamingAFileThatIsNoPicture_IsRefusedBeforeTheWindowOpens()
    {
        string notes = Existing("text");
        var error = new StringWriter();
        Assert.Equal(2, DesktopCommandLine.Parse(["--frames", "1", "--screenshot", notes], TextWriter.Null, error).ExitCode);
        Assert.Contains("so it is not replaced", error.ToString());
        // The same file is refused through a script line too, where the error comes as an
        // exception carrying the script's name and line.
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("s.script", $"at 1 screenshot {notes}"));
        Assert.Contains("s.script:1: expected a PNG path that can be written", e.Message);
        Assert.Contains("it holds something other than a PNG picture", e.Message);
    }

    [Fact]
    public void AReplayWithAScreenshotLine_IsRefused_AndCreatesNothing()
    {
        string shot = Path.Combine(_root, "made", "by", "a", "stranger.png");
        string replay = Path.Combine(_root, "attempt.script");
        File.WriteAllText(replay, $"# replay 1\n# seed 1\n# scene 3\n# window 600x900\nat 0.5 key Space\nat 1 screenshot {shot}\n");
        var error = new StringWriter();
        var outcome = DesktopCommandLine.Parse(["--replay", replay], TextWriter.Null, error);
        Assert.Equal(2, outcome.ExitCode);
        Assert.StartsWith($"{replay}:6: a replay takes no screenshots", error.ToString());
        // The replay itself is the only entry left, so none of the picture's folders were made.
        Assert.Equal([replay], Directory.GetFileSystemEntries(_root));
    }

    [Fact]
    public void DataFolderFromTheEnvironment_ThatIsAFile_IsRefusedLikeTheOption()
    {
        string file = Path.Combine(_root, "afile");
        File.WriteAllText(file, "x");
        // The variable belongs to the whole process, so its old value is put back in `finally`; a
        // null value there removes it again.
        string? before = Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable);
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, file);
        try
        {
            var error = new StringWriter();
            // The options are left at their defaults, so the error has to name the variable as the
            // source of the path.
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
