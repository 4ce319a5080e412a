/*
 * Checks how DailyPuzzle.LevelFor treats what already lies at the day's cache path. One test
 * plants a bad entry of each kind, asks for the level, then checks the level, the warning and what
 * is left on disk. The other plants a valid but altered puzzle and expects the altered value back,
 * which shows that the cache was read. Both compare against one freshly generated puzzle, and each
 * case works in its own temporary folder.
 */
using System.Runtime.InteropServices;
using DiceTactics.Engine;
using DiceTactics.Game.Content.Daily;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Tests.Content.Daily;

/// <summary>
/// The cached puzzle in the data directory is hostile input: whatever lies at its path that is not that day's sound
/// puzzle file is reported naming the file, the puzzle is made again (the same level), and a regular file with it is
/// left in place; nothing outside the data directory is touched. A sound file is used as it is.
/// </summary>
public sealed class DailyCacheTests : IDisposable
{
    private static readonly DateOnly Day = new(2027, 2, 28);
    private const int SearchSeeds = 1, RandomSeeds = 2;
    /// <summary>
    /// Generated once and shared by the cases. LevelFor must get the same day and seed counts, or
    /// its remade text could differ from this one.
    /// </summary>
    private static readonly Lazy<DailyLevel> Fresh = new(() => DailyGenerator.Generate(Day, SearchSeeds, RandomSeeds));

    /// <summary>
    /// xUnit makes a new instance for each case, so the random name keeps cases apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dice-tactics-daily-tests", Guid.NewGuid().ToString("N"));

    public static TheoryData<string> HostileKinds => ["garbage", "oversized", "another day", "shipped level", "symbolic link", "fifo", "directory"];

    [Theory]
    [MemberData(nameof(HostileKinds))]
    public void AHostileCache_IsReported_AndThePuzzleIsMadeAgain(string kind)
    {
        string data = Path.Combine(_folder, "data");
        string path = DailyCache.PathFor(data, Day);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string outside = Path.Combine(_folder, "elsewhere.json");
        switch (kind)
        {
            case "garbage": File.WriteAllText(path, "{ \"level\": 9999, \"rows\": [ oops"); break;
            // Trailing spaces leave the JSON valid, so size is the one thing wrong here.
            case "oversized": File.WriteAllText(path, Fresh.Value.Json + new string(' ', DailyCache.MaxBytes)); break;
            // The path still names the wanted day; just the date inside the text disagrees.
            case "another day": File.WriteAllText(path, Fresh.Value.Json.Replace(DailySeed.Text(Day), "2027-03-01", StringComparison.Ordinal)); break;
            case "shipped level": File.WriteAllText(path, LevelCatalog.ReadFile(LevelCatalog.Levels[5].FileName)); break;
            case "symbolic link":
                // The link's target holds the right puzzle, so the link itself has to be the
                // reason for the warning.
                File.WriteAllText(outside, Fresh.Value.Json);
                File.CreateSymbolicLink(path, outside);
                break;
            // The mode is octal 600: read and write for the owner. A result other than 0 means the
            // pipe was not made.
            case "fifo": Assert.Equal(0, MakeFifo(path, 0b110_000_000)); break;
            case "directory": Directory.CreateDirectory(path); break;
        }

        using var log = Log.Capture();
        var level = DailyPuzzle.LevelFor(Day, data, SearchSeeds, RandomSeeds);

        Assert.Equal(Fresh.Value.Level.Tiles, level.Tiles);
        Assert.Equal(Fresh.Value.Level.Name, level.Name);
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).ToList();
        Assert.Contains(warnings, l => l.Message.Contains(path, StringComparison.Ordinal));
        if (kind == "directory")
        {
            Assert.True(Directory.Exists(path)); // cannot be replaced: reported, and made again next time
            return;
        }
        // LinkTarget is null for a plain file, so the link was replaced, not written through.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(Fresh.Value.Json, File.ReadAllText(path));
        if (kind == "symbolic link") Assert.Equal(Fresh.Value.Json, File.ReadAllText(outside));
        // A single entry also shows that no temporary file stays beside the puzzle.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void ASoundCache_IsUsedAsItIs_AndOlderDaysAreRemoved()
    {
        string data = Path.Combine(_folder, "data");
        string older = DailyCache.PathFor(data, Day.AddDays(-1));
        Directory.CreateDirectory(Path.GetDirectoryName(older)!);
        File.WriteAllText(older, "yesterday");
        // Puts a 1 before the reroll count, so 3 would become 13. Generating again would give the
        // unaltered count, which tells the two sources apart.
        Assert.True(DailyCache.Write(data, Day, Fresh.Value.Json.Replace("\"rerolls\": ", "\"rerolls\": 1", StringComparison.Ordinal), out _));

        using var log = Log.Capture();
        var level = DailyPuzzle.LevelFor(Day, data, SearchSeeds, RandomSeeds);

        Assert.Equal(int.Parse("1" + Fresh.Value.Level.Rerolls, System.Globalization.CultureInfo.InvariantCulture), level.Rerolls);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.False(File.Exists(older));
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
