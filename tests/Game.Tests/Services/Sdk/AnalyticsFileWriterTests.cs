/*
 * Checks that the analytics writer survives losing its file or being unable to write it, and that
 * it reports each such event once instead of at every attempt. The tests interfere with a real
 * file in a temporary folder between Enqueue and Flush calls, then compare the file's lines and
 * the captured log. The writer is disposed before the final checks, so what it does when stopping
 * is included.
 */
using DiceTactics.Game.Services.Analytics;

namespace DiceTactics.Game.Tests.Services.Sdk;

/// <summary>The analytics file comes back, as the prefs file does, when the data folder is removed while the game runs.</summary>
public sealed class AnalyticsFileWriterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives each
    /// case a folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", "analytics-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, "data", AnalyticsSdk.FileName);

    /// <summary>
    /// In the expected messages {0} stands for the file path and * for text that is not compared. A
    /// deleted file takes "first" with it, while a blocked one loses nothing because its events are
    /// kept.
    /// </summary>
    public static TheoryData<string, string[], string[]> Interruptions => new()
    {
        // what happens after the first line is written, the lines in the file at the end, the warnings and errors said
        { "data folder deleted", ["second", "third"], ["[Warning] analytics: '{0}' was removed while the game ran, with the 1 event(s) written to it; starting it again"] },
        { "file deleted", ["second", "third"], ["[Warning] analytics: '{0}' was removed while the game ran, with the 1 event(s) written to it; starting it again"] },
        {
            "file blocked, then free",
            ["first", "second", "third"],
            ["[Error] analytics: cannot write to '{0}' (*); events are kept and written once it can be written again", "[Warning] analytics: writing to '{0}' again"]
        },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void EventsAfterTheFileIsLostOrBlocked_ReachAFileAgain_AndWhatHappenedIsSaidOnce(string interruption, string[] lines, string[] said)
    {
        using var log = Log.Capture();
        using (var writer = new AnalyticsFileWriter(FilePath))
        {
            // A directory at the file's own path makes writing fail until it is removed further
            // down.
            if (interruption.StartsWith("file blocked", StringComparison.Ordinal)) Directory.CreateDirectory(FilePath);
            writer.Enqueue("first");
            writer.Flush();
            if (interruption == "data folder deleted") Directory.Delete(Path.GetDirectoryName(FilePath)!, recursive: true);
            if (interruption == "file deleted") File.Delete(FilePath);
            writer.Enqueue("second");
            writer.Flush();
            // The repeated flush would produce a second message if the writer reported its state
            // each time.
            writer.Flush();
            if (interruption.StartsWith("file blocked", StringComparison.Ordinal)) Directory.Delete(FilePath);
            writer.Enqueue("third");
            writer.Flush();
            writer.Flush();
        }

        Assert.Equal(lines, File.ReadAllLines(FilePath));
        var complaints = log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => $"[{l.Level}] {l.Message}").ToList();
        Assert.Equal(said.Length, complaints.Count);
        for (int i = 0; i < said.Length; i++)
        {
            // A pattern with * splits into a required start and a required end; without one, both
            // parts are the whole message.
            string[] parts = string.Format(said[i], FilePath).Split('*');
            Assert.StartsWith(parts[0], complaints[i]);
            Assert.EndsWith(parts[^1], complaints[i]);
        }
    }

    [Fact]
    public void EventsThatCouldNeverBeWritten_AreCountedOnceWhenTheWriterStops()
    {
        Directory.CreateDirectory(FilePath);
        using var log = Log.Capture();
        var writer = new AnalyticsFileWriter(FilePath);
        // Five more events than the writer keeps, so the final count must also include those it
        // had to drop.
        for (int i = 0; i < AnalyticsFileWriter.MaxKeptLines + 5; i++) writer.Enqueue("e" + i);
        writer.Flush();

        writer.Dispose();

        // The first captured line is skipped; it belongs to the failed write, and the total must
        // be the only line after it.
        Assert.Equal(
            [(LogLevel.Error, $"analytics: {AnalyticsFileWriter.MaxKeptLines + 5} event(s) were never written to '{FilePath}': it could not be written until the game ended")],
            log.Lines.Skip(1));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
