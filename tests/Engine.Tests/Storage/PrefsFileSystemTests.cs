/*
 * Runs the prefs store against real file system oddities and checks both what it reports and what
 * it leaves on disk. Most tests prepare the path through PrefsFolder, open a store, change a value
 * and flush, then compare the log and the folder with what was there before. The common rule is
 * that a store which cannot own its file turns read-only: it still answers reads, but writes
 * nothing. Other tests cover the lock that keeps two copies apart, skipped rewrites, and use after
 * disposal. Several cases need Unix features such as FIFOs and /proc.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace DiceTactics.Engine.Tests.Storage;

/// <summary>The prefs file where the disk is not a plain folder of plain files: links, FIFOs, unreadable files, lost locks.</summary>
public sealed class PrefsFileSystemTests
{
    [Fact]
    public void FileThatCannotBeRead_IsLeftWhereItIs_AndTheStoreRunsReadOnly()
    {
        using var folder = new PrefsFolder();
        // Reading a process's memory file from its start fails with an I/O error: a read error, not bad content.
        File.CreateSymbolicLink(folder.FilePath, "/proc/self/mem");
        using var log = Log.Capture();

        var store = folder.Open();
        store.SetInt("SceneIndex", 3);
        store.Flush();
        // A second flush must not report the failure again; the log check below allows a single
        // error line.
        store.Flush();

        Assert.True(store.IsReadOnly);
        Assert.Equal(0, store.GetInt("PlayerMoneyAmount"));
        // The link is neither replaced nor renamed aside, as would happen to a file with bad
        // content.
        Assert.Equal("/proc/self/mem", new FileInfo(folder.FilePath).LinkTarget);
        Assert.Empty(Directory.GetFiles(folder.Directory, "prefs.json.corrupt-*"));
        Assert.Contains("could not be read", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message);
    }

    /// <summary>
    /// The first value picks what the test creates at the prefs path, the second is the reason
    /// expected in the warning.
    /// </summary>
    public static TheoryData<string, string> PathsThatAreNotFiles => new()
    {
        { "folder", "it is a folder, not a file" },
        { "fifo", "it is not a regular file (a FIFO, socket or device)" },
    };

    [Theory]
    [MemberData(nameof(PathsThatAreNotFiles))]
    public async Task PathThatIsNotARegularFile_IsRefusedAtOnce_AndSaidOnce(string kind, string reason)
    {
        using var folder = new PrefsFolder();
        // The mode is octal 600, read and write for the owner only; mkfifo returns 0 on success.
        if (kind == "folder") Directory.CreateDirectory(folder.FilePath);
        else Assert.Equal(0, MakeFifo(folder.FilePath, 0b110_000_000));
        using var log = Log.Capture();

        // Opening a FIFO for reading waits for a writer: a store that tried would never return.
        var opening = Task.Run(() => folder.Open());
        // If opening blocked, this would throw a TimeoutException after ten seconds, so the test
        // fails instead of hanging.
        var store = await opening.WaitAsync(TimeSpan.FromSeconds(10));
        for (int i = 0; i < 3; i++)
        {
            store.SetInt("SceneIndex", i + 1);
            store.Flush();
        }

        Assert.True(store.IsReadOnly);
        // The exact comparison proves that the three changes and flushes after opening add no
        // lines of their own.
        Assert.Equal([(LogLevel.Warning, $"Prefs file '{folder.FilePath}': {reason}; this copy will not save changes")], log.Lines);
        Assert.False(File.Exists(store.TempFilePath) || Directory.Exists(store.TempFilePath));
        // The single entry is the folder or FIFO itself, so no lock file lies beside it either.
        Assert.Single(Directory.GetFileSystemEntries(folder.Directory));
    }

    [Fact]
    public void TopLevelMembersThisBuildDoesNotKnow_SurviveARewrite()
    {
        using var folder = new PrefsFolder();
        // The store works with version and ints here; floats and names stand for members it has to
        // carry through a rewrite untouched.
        folder.WriteFile("""{"version":1,"ints":{"a":1},"floats":{"vol":0.5},"names":["x","y"]}""");

        var store = folder.Open();
        store.SetInt("b", 2);
        store.Flush();

        using var document = JsonDocument.Parse(File.ReadAllText(folder.FilePath));
        Assert.Equal(0.5, document.RootElement.GetProperty("floats").GetProperty("vol").GetDouble());
        // Compares raw text, so the array has to come back without added spaces or line breaks.
        Assert.Equal("""["x","y"]""", document.RootElement.GetProperty("names").GetRawText());
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, folder.DiskInts());
    }

    [Fact]
    public void DeletedLockFile_TakenByASecondCopy_StopsTheFirstCopyFromWriting()
    {
        using var folder = new PrefsFolder();
        var first = folder.Open();
        first.SetInt("SceneIndex", 1);
        first.Flush();
        // Removing the path lets a second store open as writable while the first still runs. The
        // first must notice this before its next write, or it would overwrite the second one's
        // value.
        File.Delete(first.LockFilePath);
        var second = folder.Open();
        Assert.False(second.IsReadOnly);
        second.SetInt("SceneIndex", 2);
        second.Flush();
        using var log = Log.Capture();

        first.SetInt("SceneIndex", 7);
        first.Flush();

        // The 7 never reaches the disk. The first store turns read-only at this flush, not at the
        // moment the lock file vanished.
        Assert.Equal(2, folder.DiskInts()["SceneIndex"]);
        Assert.True(first.IsReadOnly);
        var (level, message) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("was removed or replaced while this copy was running", message);
        Assert.False(File.Exists(folder.FilePath + ".external-1"));
    }

    [Fact]
    public void SymbolicLink_IsWrittenThrough_AndStaysALink()
    {
        using var folder = new PrefsFolder();
        string target = Path.Combine(folder.Directory, "real", "saved.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, """{"version":1,"ints":{"SceneIndex":4}}""");
        File.CreateSymbolicLink(folder.FilePath, target);

        var store = folder.Open();
        Assert.Equal(4, store.GetInt("SceneIndex"));
        store.SetInt("SceneIndex", 5);
        store.Flush();

        // Saving by renaming a new file over this path would turn the link into a plain file and
        // leave the target at 4.
        Assert.Equal(target, new FileInfo(folder.FilePath).LinkTarget);
        Assert.Equal(5, folder.DiskInts()["SceneIndex"]);
        Assert.Contains("\"SceneIndex\": 5", File.ReadAllText(target));
    }

    /// <summary>
    /// Maps each kind of target to the clause expected in the error. The text and empty cases end
    /// in the JSON parser's own wording, so they depend on its exact messages.
    /// </summary>
    public static TheoryData<string, string> LinksToWhatIsNotPrefs => new()
    {
        { "text", "which is not a prefs file (not valid JSON at line 1, byte 2: 'notes' is an invalid JSON literal. Expected the literal 'null'.)" },
        { "json", "which is not a prefs file (it has no \"version\")" },
        { "empty", "which is not a prefs file (not valid JSON at line 1, byte 1: The input does not contain any JSON tokens. Expected the input to start with a valid JSON token, when isFinalBlock is true.)" },
        { "dangling", "which does not exist" },
        { "loop", "which is a loop of symbolic links" },
        { "folder", "which is a folder, not a file" },
    };

    // A link is how a player keeps the file elsewhere; one to anything but prefs must never have its target moved
    // aside or written over, nor anything made beside it.
    [Theory]
    [MemberData(nameof(LinksToWhatIsNotPrefs))]
    public void SymbolicLinkToWhatIsNotPrefs_IsLeftWithItsTarget_SaidOnce_AndNothingIsSaved(string kind, string which)
    {
        using var folder = new PrefsFolder();
        string elsewhere = Path.Combine(folder.Directory, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // The dangling target lies in a folder that does not exist either, so creating it or its
        // parent would show up in the snapshot.
        string target = Path.Combine(elsewhere, kind == "dangling" ? "missing/notes.txt" : "notes.txt");
        switch (kind)
        {
            case "text": File.WriteAllText(target, "notes"); break;
            case "json": File.WriteAllText(target, """{"name":"a player's own settings"}"""); break;
            case "empty": File.WriteAllText(target, ""); break;
            case "folder": Directory.CreateDirectory(target); break;
            case "loop":
                // The link back points at the prefs path, which in turn points at back, closing
                // the loop. The message is expected to name this first hop.
                target = Path.Combine(elsewhere, "back");
                File.CreateSymbolicLink(target, folder.FilePath);
                break;
        }
        string linkTarget = target;
        File.CreateSymbolicLink(folder.FilePath, linkTarget);
        // Taken after the link is in place and before the store opens, so any later difference is
        // the store's doing.
        var before = Snapshot(folder.Directory);
        using var log = Log.Capture();

        var store = folder.Open();
        store.SetInt("SceneIndex", 3);
        store.Flush();
        store.Dispose();

        var (level, message) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Equal(
            $"Prefs file '{folder.FilePath}' is a symbolic link to '{target}', {which}; left the link and its target as they are, starting from defaults and not saving changes",
            message);
        Assert.True(store.IsReadOnly);
        // Snapshot checks for a link before it reads content, so dangling and looping links are
        // compared by their target and not opened. Hidden entries are listed too, because no
        // attributes are skipped.
        Assert.Equal(before, Snapshot(folder.Directory));
        Assert.Equal(linkTarget, new FileInfo(folder.FilePath).LinkTarget);
    }

    /// <summary>Every entry under <paramref name="root"/> with its content (a link's target, a folder's mark), but for
    /// the lock file, which a store may take in its own data folder.</summary>
    private static List<string> Snapshot(string root) =>
    [
        .. Directory.EnumerateFileSystemEntries(root, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Where(path => !path.EndsWith(".lock", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(path => new FileInfo(path) switch
            {
                { LinkTarget: { } to } => $"{path} -> {to}",
                _ when Directory.Exists(path) => $"{path}/",
                _ => $"{path}: {File.ReadAllText(path)}",
            }),
    ];

    /// <summary>
    /// The numbers are Linux errno values, which .NET on Unix carries in the HResult of an
    /// IOException. Only a held lock means another copy is running; the other failures say nothing
    /// about one.
    /// </summary>
    public static TheoryData<int, bool> OpenFailures => new()
    {
        { 11, true },  // EWOULDBLOCK: the lock is held
        { 30, false }, // EROFS: a read-only disk
        { 13, false }, // EACCES
        { 28, false }, // ENOSPC
    };

    [Theory]
    [MemberData(nameof(OpenFailures))]
    public void OnlyALockThatIsHeld_CountsAsAnotherRunningCopy(int errno, bool held)
    {
        // The second constructor argument becomes the exception's HResult, so no real disk failure
        // is needed.
        Assert.Equal(held, PrefsFileLock.IsHeldByAnother(new IOException("open failed", errno)));
    }

    [Fact]
    public void ARealHeldLock_IsRecognised()
    {
        using var folder = new PrefsFolder();
        string path = Path.Combine(folder.Directory, "x.lock");
        using var first = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // FileShare.None makes the second open fail even within one process. This checks the
        // classifier against an exception the runtime really throws, where the theory above uses
        // made-up ones.
        var e = Assert.ThrowsAny<IOException>(() => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        Assert.True(PrefsFileLock.IsHeldByAnother(e));
    }

    [Fact]
    public void AFlushWithNothingPending_DoesNotRewriteTheFile()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        store.SetInt("SceneIndex", 1);
        store.Flush();
        var written = File.GetLastWriteTimeUtc(folder.FilePath);
        // Moves the timestamp back a day, so that a rewrite shows even if it falls within the
        // clock resolution of the first write.
        File.SetLastWriteTimeUtc(folder.FilePath, written.AddDays(-1));
        long length = new FileInfo(folder.FilePath).Length;

        store.SetInt("SceneIndex", 1); // the same value: nothing changes
        store.Flush();
        store.Flush();

        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(folder.FilePath));
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(length, new FileInfo(folder.FilePath).Length);
    }

    /// <summary>
    /// A new store operation is covered by the disposal check only once it has a row here.
    /// </summary>
    public static TheoryData<string, Action<PrefsStore>> StoreOperations => new()
    {
        { "GetInt", s => s.GetInt("a") },
        { "SetInt", s => s.SetInt("a", 1) },
        { "HasKey", s => s.HasKey("a") },
        { "DeleteKey", s => s.DeleteKey("a") },
        { "DeleteAll", s => s.DeleteAll() },
        { "Flush", s => s.Flush() },
    };

    [Theory]
    [MemberData(nameof(StoreOperations))]
    public void ADisposedStore_RefusesUse_WithAClearError(string operation, Action<PrefsStore> use)
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        // PrefsFolder disposes its stores again when the test ends, so a repeated Dispose has to
        // be harmless.
        store.Dispose();
        var e = Assert.Throws<ObjectDisposedException>(() => use(store));
        Assert.Contains(nameof(PrefsStore), e.Message);
        // The name only labels the case in test output. This is its one use, and xUnit's analyzer
        // reports theory parameters that are never used.
        Assert.NotEmpty(operation);
        store.Dispose(); // a second dispose does nothing
    }

    /// <summary>
    /// Calls the C library directly, so the FIFO case needs a Unix system. The path is passed as
    /// UTF-8, and a result other than 0 means failure.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
