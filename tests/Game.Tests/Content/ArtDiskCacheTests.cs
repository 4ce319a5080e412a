/*
 * Checks that pictures kept on disk come back with exactly the pixels painting would give, and
 * that a spoiled, foreign or oversized folder costs only a repaint. Each test finishes the same
 * Picture with and without an ArtDiskCache and compares the pixels. The Hits, Rejected and Stored
 * counters then tell which way the picture came. A new cache object over the same folder plays the
 * part of a later run.
 */
using System.Runtime.InteropServices;
using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;
using static DiceTactics.Game.Content.Art.Shapes;

namespace DiceTactics.Game.Tests.Content;

public sealed class ArtDiskCacheTests : IDisposable
{
    /// <summary>
    /// Each test instance gets its own directory, so entries and counts from one test cannot reach
    /// another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("art-cache-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string Folder => Path.Combine(_data, "cache", "art");

    /// <summary>A picture using every kind of stroke: plain and varying colours, turned strokes and a shadow.</summary>
    private static PaintCanvas Picture(string name = "Test picture", Rgba? plate = null, int size = 48)
    {
        // The two vectors are perpendicular and of length one (0.36 + 0.64 = 1, -0.48 + 0.48 = 0)
        // but not in line with the pixel grid.
        var canvas = new PaintCanvas(size, size, name, new Vec2(0.6f, 0.8f), new Vec2(-0.8f, 0.6f));
        canvas.Shadow(Circle(Vec2.Zero, 0.5f), new Vec2(0.05f, -0.05f), 0.2f, 0.4f);
        canvas.Paint(Box(Vec2.Zero, new Vec2(0.8f), 0.1f), plate ?? new Rgba(0.2f, 0.5f, 0.7f));
        canvas.Paint(Circle(new Vec2(0.2f, 0.1f), 0.4f), p => new Rgba(0.5f + p.X * 0.3f, 0.3f, 0.6f - p.Y * 0.2f, 0.8f));
        canvas.PaintTurned(Polygon(new(0f, 0.6f), new(0.4f, -0.3f), new(-0.4f, -0.3f)), Palette.Ink);
        return canvas;
    }

    /// <summary>
    /// Counters belong to the cache object and entries to the folder, so a second call starts from
    /// zero hits but finds what the first one stored.
    /// </summary>
    private ArtDiskCache NewCache(long maxBytes = ArtDiskCache.DefaultMaxBytes) => new(Folder, maxBytes, root: _data);

    /// <summary>
    /// Fails unless the folder holds exactly one entry, so it can be used only while one picture
    /// has been stored.
    /// </summary>
    private string OnlyEntry() => Assert.Single(Directory.GetFiles(Folder, "*" + ArtDiskCache.EntryExtension));

    [Fact]
    public void APictureReadBack_HasTheSamePixelsAsOnePainted_AndIsNotPaintedAgain()
    {
        // Without a cache the picture is painted, which gives the reference for both the storing
        // and the loading run.
        var painted = Picture().Finish(cache: null);
        var first = NewCache();
        var stored = Picture().Finish(first);
        var next = NewCache(); // a later start
        var loaded = Picture().Finish(next);

        Assert.Equal(1, first.Stored);
        // One hit with nothing stored shows that the pixels came from disk; a repaint would have
        // been stored again.
        Assert.Equal((1, 0, 0), (next.Hits, next.Rejected, next.Stored));
        Assert.Equal(painted.Pixels.ToArray(), stored.Pixels.ToArray());
        Assert.Equal(painted.Pixels.ToArray(), loaded.Pixels.ToArray());
        Assert.Contains(painted.Pixels.ToArray(), p => p.A > 0f && p.A < 1f); // the picture has soft edges worth keeping
    }

    [Fact]
    public void APictureWithTheSameNameButAnotherColour_IsPaintedNotTakenFromTheCache()
    {
        Picture(plate: new Rgba(0.2f, 0.5f, 0.7f)).Finish(NewCache());
        var cache = NewCache();
        var red = Picture(plate: new Rgba(0.9f, 0.1f, 0.1f)).Finish(cache);

        // Name and size are equal in both runs, so the miss shows that the strokes count as well.
        Assert.Equal(0, cache.Hits);
        Assert.Equal(Picture(plate: new Rgba(0.9f, 0.1f, 0.1f)).Finish(cache: null).Pixels.ToArray(), red.Pixels.ToArray());
    }

    /// <summary>
    /// Each row spoils an entry, given the paths of the entry, another picture's entry and a good
    /// copy. The rows are actions because the paths exist only once the test is running. A link to
    /// /dev/zero reads without end, so a reader waiting for the end of the file would never finish.
    /// </summary>
    public static TheoryData<string, Action<string, string, string>> BadEntries => new()
    {
        { "a pixel byte flipped", (entry, _, _) => Change(entry, bytes => bytes[^10] ^= 0x40) },
        { "the header's size changed", (entry, _, _) => Change(entry, bytes => bytes[8] ^= 1) },
        { "truncated", (entry, _, _) => Change(entry, bytes => bytes[..(bytes.Length / 2)]) },
        { "a byte too long", (entry, _, _) => File.AppendAllText(entry, "x") },
        { "empty", (entry, _, _) => File.WriteAllBytes(entry, []) },
        { "another picture's entry under its name", (entry, other, _) => File.Copy(other, entry, overwrite: true) },
        { "a link to a good copy of itself", (entry, _, copy) => Replace(entry, () => File.CreateSymbolicLink(entry, copy)) },
        { "a link to a device", (entry, _, _) => Replace(entry, () => File.CreateSymbolicLink(entry, "/dev/zero")) },
        { "a FIFO", (entry, _, _) => Replace(entry, () => Assert.Equal(0, MakeFifo(entry, 0b110_000_000))) },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public async Task ABadEntry_IsPaintedAgainAndWrittenOver_NeverTrusted(string what, Action<string, string, string> spoil)
    {
        var painted = Picture().Finish(cache: null);
        // Writes the good entry that the row then spoils.
        Picture().Finish(NewCache());
        string entry = OnlyEntry();
        // Another picture of the same size and a good copy of this one, both outside the cache, to spoil it with.
        var otherCache = new ArtDiskCache(Path.Combine(_data, "other"));
        Picture("Other picture", new Rgba(0.9f, 0.8f, 0.1f)).Finish(otherCache);
        string other = Assert.Single(Directory.GetFiles(otherCache.Folder));
        string copy = Path.Combine(_data, "copy" + ArtDiskCache.EntryExtension);
        // The copy has to be taken before the entry is spoiled.
        File.Copy(entry, copy);
        spoil(entry, other, copy);

        var cache = NewCache();
        // A FIFO blocks whoever opens it for reading until a writer comes: the guard keeps a fault from hanging the run.
        var finishing = Task.Run(() => Picture().Finish(cache));
        // On a timeout this throws and fails the test, although the blocked task itself is not
        // stopped.
        var repainted = await finishing.WaitAsync(TimeSpan.FromSeconds(30));
        var again = NewCache();
        var next = Picture().Finish(again);

        Assert.True((0, 1, 1) == (cache.Hits, cache.Rejected, cache.Stored), $"{what}: hits, rejected, stored {(cache.Hits, cache.Rejected, cache.Stored)}");
        Assert.Equal(painted.Pixels.ToArray(), repainted.Pixels.ToArray());
        // No link target means the entry itself was replaced, not written through the link to the
        // file behind it.
        Assert.Null(new FileInfo(entry).LinkTarget);
        // A third cache must accept the rewritten entry, which shows that the repair lasts beyond
        // the run that made it.
        Assert.Equal((1, 0), (again.Hits, again.Rejected));
        Assert.Equal(painted.Pixels.ToArray(), next.Pixels.ToArray());
    }

    [Fact]
    public void TheFolderStaysUnderItsLimit_DroppingEntriesThisRunDidNotUse_AndLeavesOtherFilesAlone()
    {
        Picture("Old 1").Finish(NewCache());
        // The size is read while there is one entry, as OnlyEntry would fail after the next
        // picture.
        long entrySize = new FileInfo(OnlyEntry()).Length;
        Picture("Old 2").Finish(NewCache());
        Picture("Old 3").Finish(NewCache());
        string notes = Path.Combine(Folder, "notes.txt");
        File.WriteAllText(notes, "the player's own file");

        // The limit fits exactly the three old entries already there, so each new one must push
        // another out.
        var cache = NewCache(maxBytes: entrySize * 3);
        // This hit marks "Old 2" as used by this run. Storing "New 1" and "New 2" must then drop
        // "Old 1" and "Old 3", though "Old 2" is not the newest of the old ones.
        var used = Picture("Old 2").Finish(cache);
        Picture("New 1").Finish(cache);
        Picture("New 2").Finish(cache);
        var later = NewCache(maxBytes: entrySize * 3);
        foreach (var name in new[] { "Old 2", "New 1", "New 2" }) Picture(name).Finish(later);

        var entries = Directory.GetFiles(Folder, "*" + ArtDiskCache.EntryExtension);
        Assert.Equal(3, entries.Length);
        Assert.True(entries.Sum(e => new FileInfo(e).Length) <= entrySize * 3);
        // The file count alone would not tell which entries survived; three hits show they are the
        // expected ones.
        Assert.Equal(3, later.Hits);
        Assert.True(File.Exists(notes));
        Assert.Equal(Picture("Old 2").Finish(cache: null).Pixels.ToArray(), used.Pixels.ToArray());
    }

    [Fact]
    public void AFolderFlooded_WithMoreEntriesThanTheGameEverMakes_GetsNothingMore()
    {
        Directory.CreateDirectory(Folder);
        // The loop includes its upper bound, so it writes MaxEntries + 1 empty files, one past the
        // limit. Their names are the index as 32 hexadecimal digits with the entry extension.
        for (int i = 0; i <= ArtDiskCache.MaxEntries; i++)
            File.WriteAllBytes(Path.Combine(Folder, $"{i:x32}{ArtDiskCache.EntryExtension}"), []);
        var cache = NewCache();

        var picture = Picture().Finish(cache);

        Assert.Equal(0, cache.Stored);
        // An unchanged count shows that the cache neither adds to the flooded folder nor clears
        // it.
        Assert.Equal(ArtDiskCache.MaxEntries + 1, Directory.GetFiles(Folder).Length);
        Assert.Equal(Picture().Finish(cache: null).Pixels.ToArray(), picture.Pixels.ToArray());
    }

    [Fact]
    public void ACacheFolderThatIsALinkOutOfTheDataDirectory_GetsNothingWritten()
    {
        // Lies beside the data directory, so Dispose does not remove it and the finally block has
        // to.
        string outside = Directory.CreateTempSubdirectory("art-cache-outside-").FullName;
        try
        {
            // The link stands in for the parent of the art folder, so looking at the last folder
            // alone would not reveal it.
            Directory.CreateSymbolicLink(Path.Combine(_data, "cache"), outside);
            var cache = NewCache();
            var picture = Picture().Finish(cache);

            // Lists directories as well as files, so even an empty art folder made through the
            // link would fail.
            Assert.Empty(Directory.GetFileSystemEntries(outside));
            Assert.Equal(0, cache.Stored);
            Assert.Equal(Picture().Finish(cache: null).Pixels.ToArray(), picture.Pixels.ToArray());
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    private static void Change(string path, Func<byte[], byte[]> change) => File.WriteAllBytes(path, change(File.ReadAllBytes(path)));

    /// <summary>
    /// Takes edits made in place. A lambda such as bytes[8] ^= 1 yields a byte and not an array, so
    /// it binds here, while the truncating slice binds to the overload above.
    /// </summary>
    private static void Change(string path, Action<byte[]> change) => Change(path, bytes =>
    {
        change(bytes);
        return bytes;
    });

    /// <summary>
    /// The old file goes first, because neither a link nor a FIFO can be created at a path that is
    /// taken.
    /// </summary>
    private static void Replace(string path, Action create)
    {
        File.Delete(path);
        create();
    }

    /// <summary>
    /// Returns 0 on success, which the FIFO row asserts. The mode holds Unix permission bits:
    /// 0b110_000_000 is octal 600, read and write for the owner.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
