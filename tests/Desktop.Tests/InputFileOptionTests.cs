/*
 * Gives the command line's --script and --replay options paths that are not ordinary files of
 * bounded size, and checks the exit code and the message. SpecialFiles makes each kind under a
 * folder of the test's own.
 */
using DiceTactics.Engine.Tests;

namespace DiceTactics.Desktop.Tests;

public sealed class InputFileOptionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", "options-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("--script", "directory", "is a directory, not a regular file")]
    [InlineData("--script", "fifo", "is a FIFO (named pipe), not a regular file")]
    [InlineData("--script", "device", "is a character device, not a regular file")]
    [InlineData("--script", "oversized", "is larger than 16 MB")]
    [InlineData("--replay", "directory", "is a directory, not a regular file")]
    [InlineData("--replay", "fifo", "is a FIFO (named pipe), not a regular file")]
    [InlineData("--replay", "device", "is a character device, not a regular file")]
    [InlineData("--replay", "oversized", "is larger than 16 MB")]
    public void AScriptOrReplayThatIsNoRegularFileOfBoundedSize_IsRefusedAtOnce_NamingItsKind(string option, string kind, string named)
    {
        string path = SpecialFiles.Make(kind, _folder);
        var error = new StringWriter();
        var outcome = DesktopCommandLine.Parse([option, path], new StringWriter(), error);
        // A FIFO without a writer blocks whoever opens it for reading, so a parser that opened
        // before checking would hang here instead of returning 2.
        Assert.Equal(2, outcome.ExitCode);
        Assert.StartsWith($"{option} '{path}': cannot be read ({named}", error.ToString());
    }

    public void Dispose()
    {
        // The field only builds a name, and Directory.Delete throws on a missing folder, hence the
        // check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
