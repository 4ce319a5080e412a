/*
 * Checks how a data folder path is judged and what the host does when the folder can't be made.
 * Each test gets its own temporary root holding one plain file, "afile", which blocks paths that
 * lead through it. The host tests cover both outcomes: one warning and read-only preferences, or a
 * new, empty folder.
 */
namespace DiceTactics.Engine.Tests.Hosting;

public sealed class DataDirectoryTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances from sharing, or deleting, each other's folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", "data-" + Guid.NewGuid().ToString("N"));

    public DataDirectoryTests()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Path.Combine(_root, "afile"), "x");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("afile", "it is a file, not a folder")]
    [InlineData("afile/data", "it is under '{0}/afile', which is a file, not a folder")]
    [InlineData("afile/data/deeper", "it is under '{0}/afile', which is a file, not a folder")]
    [InlineData("new/folder", null)]
    public void NamingProblem_FindsAFileOnTheWay_AndCreatesNothing(string relative, string? expected)
    {
        // {0} in the expected text becomes the temporary root, which is known only at run time.
        Assert.Equal(expected is null ? null : string.Format(expected, _root), DataDirectory.NamingProblem(Path.Combine(_root, relative)));
        Assert.False(Directory.Exists(Path.Combine(_root, "new")));
    }

    [Fact]
    public void HostOnADataFolderUnderAFile_WarnsOnce_AndRunsWithoutSaving()
    {
        using var log = Log.Capture();
        string data = Path.Combine(_root, "afile", "data");
        // The host is disposed before the log is read, so a second warning during shutdown would
        // fail the test as well.
        using (var host = new EngineHost(new EngineOptions { DataDirectory = data }))
        {
            host.Prefs.SetInt("SceneIndex", 2);
            host.Prefs.Flush();
            host.StepFrames(2);
            Assert.NotNull(host.DataDirectoryProblem);
            Assert.True(host.Prefs.IsReadOnly);
            // The value still reads back from memory even though it can't be saved.
            Assert.Equal(2, host.Prefs.GetInt("SceneIndex"));
        }
        var (level, message) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.StartsWith($"data directory '{data}': it is under", message);
        Assert.EndsWith("; the game runs without saving", message);
    }

    [Fact]
    public void HostOnAWritableFolder_MakesIt_AndLeavesNoProbeBehind()
    {
        string data = Path.Combine(_root, "fresh", "data");
        using var host = new EngineHost(new EngineOptions { DataDirectory = data });
        Assert.Null(host.DataDirectoryProblem);
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }
}
