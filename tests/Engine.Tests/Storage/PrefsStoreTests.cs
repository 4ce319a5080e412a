/*
 * Pins down how PrefsStore keeps integers in a JSON file, by comparing its answers, the file on
 * disk and the exact log text. A typical test opens a store through PrefsFolder, changes values in
 * memory, writes them with Flush or Dispose, then reopens the file or reads DiskInts. Other tests
 * damage, replace or delete the file between those steps, so the order of opening, outside change
 * and flush decides which case is met. A lock lets one live store write a file, so a test that
 * needs a writable successor disposes the earlier store first. Log capture starts after the setup.
 */
namespace DiceTactics.Engine.Tests.Storage;

public sealed class PrefsStoreTests
{
    /// <summary>
    /// Runs four sessions on one folder; each of the first three ends in Dispose, which frees the
    /// lock so that the next store can write.
    /// </summary>
    [Fact]
    public void FlushedValues_SurviveARestart_AndDeletionsToo()
    {
        using var folder = new PrefsFolder();
        var first = folder.Open();
        first.SetInt("SceneIndex", 4);
        // The two ends of the int range and a key with quotes and non-ASCII letters would show a
        // narrowed number or a key escaped wrongly on its way through JSON.
        first.SetInt("PlayerMoneyAmount", int.MaxValue);
        first.SetInt("DiceHealthPartsCount", int.MinValue);
        first.SetInt("HeartPickUpOnLvl_3", 1);
        first.SetInt("quote \" and ünïcode", -7);
        first.Flush();
        first.Dispose();

        Assert.Equal(
            new Dictionary<string, int>
            {
                ["SceneIndex"] = 4, ["PlayerMoneyAmount"] = int.MaxValue, ["DiceHealthPartsCount"] = int.MinValue,
                ["HeartPickUpOnLvl_3"] = 1, ["quote \" and ünïcode"] = -7,
            },
            folder.DiskInts());

        var second = folder.Open();
        Assert.False(second.IsReadOnly);
        Assert.Equal(4, second.GetInt("SceneIndex", 2));
        Assert.Equal(int.MaxValue, second.GetInt("PlayerMoneyAmount"));
        Assert.Equal(int.MinValue, second.GetInt("DiceHealthPartsCount"));
        Assert.Equal(-7, second.GetInt("quote \" and ünïcode"));
        // A missing key gives 0 or the caller's default, and asking with a default of 9 does not
        // store it: HasKey is still false afterwards.
        Assert.Equal(0, second.GetInt("HeartPickUpOnLvl_4"));
        Assert.Equal(9, second.GetInt("HeartPickUpOnLvl_4", 9));
        Assert.False(second.HasKey("HeartPickUpOnLvl_4"));

        second.DeleteKey("SceneIndex");
        second.Flush();
        second.Dispose();
        // Only a new store shows that the deletion reached the disk. The default of 2 differs from
        // the deleted value 4, so a key that came back would be noticed.
        var third = folder.Open();
        Assert.False(third.HasKey("SceneIndex"));
        Assert.Equal(2, third.GetInt("SceneIndex", 2));
        Assert.True(third.HasKey("HeartPickUpOnLvl_3"));

        third.DeleteAll();
        third.Flush();
        third.Dispose();
        // DeleteAll followed by a flush leaves a readable file with no entries, since DiskInts can
        // still read it.
        Assert.Empty(folder.DiskInts());
        Assert.False(folder.Open().HasKey("HeartPickUpOnLvl_3"));
    }

    [Fact]
    public void UnflushedValues_AreNotOnDisk_UntilFlushOrDispose()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        store.SetInt("PlayerMoneyAmount", 10);
        // Neither opening the store nor setting a value creates the file; the first flush does.
        Assert.False(File.Exists(folder.FilePath));

        store.Flush();
        Assert.Equal(10, folder.DiskInts()["PlayerMoneyAmount"]);

        store.SetInt("PlayerMoneyAmount", 25);
        store.SetInt("SceneIndex", 3);
        Assert.True(store.HasUnsavedChanges);
        // The disk still holds the whole earlier state: 10 has not become 25 and SceneIndex is
        // absent, so a change is not written through when it is set.
        Assert.Equal(new Dictionary<string, int> { ["PlayerMoneyAmount"] = 10 }, folder.DiskInts());

        // Disposing is the save at quit time.
        store.Dispose();
        Assert.Equal(new Dictionary<string, int> { ["PlayerMoneyAmount"] = 25, ["SceneIndex"] = 3 }, folder.DiskInts());
    }

    /// <summary>
    /// Pairs file content with the reason expected inside the log message. Positions count from 1:
    /// the cut-off second content is 34 bytes long, so its end is reported as byte 35, and the
    /// empty file fails at byte 1. The parser's own wording is part of several reasons, so a change
    /// in System.Text.Json's messages would fail these rows. The later rows are valid JSON of the
    /// wrong shape or version, which the store has to refuse by its own checks.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "not json", "not valid JSON at line 1, byte 2: 'not json' is an invalid JSON literal. Expected the literal 'null'." },
        {
            """{"version":1,"ints":{"SceneIndex":""",
            "not valid JSON at line 1, byte 35: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed."
        },
        {
            "{\n  \"version\": 1,\n  \"ints\": {\n    \"SceneIndex\": 1,\n  }\n}",
            "not valid JSON at line 5, byte 3: The JSON object contains a trailing comma at the end which is not supported in this mode. Change the reader options."
        },
        { "", "not valid JSON at line 1, byte 1: The input does not contain any JSON tokens. Expected the input to start with a valid JSON token, when isFinalBlock is true." },
        { """{"version":1,"ints":{"SceneIndex":1,"SceneIndex":2}}""", "not valid JSON: Duplicate property 'SceneIndex' encountered during deserialization." },
        { """{"version":2,"ints":{}}""", "it has version 2, this game reads version 1" },
        { """{"version":"1","ints":{}}""", "\"version\" is a string, expected 1" },
        { """{"ints":{"SceneIndex":3}}""", "it has no \"version\"" },
        { """{"version":1}""", "it has no \"ints\" object" },
        { """{"version":1,"ints":[3]}""", "\"ints\" is an array, expected an object" },
        { "[1,2]", "the top level is an array, expected an object" },
        {
            """{"version":1,"ints":{"\uD800":1}}""",
            "it has text that is not valid Unicode: Cannot read incomplete UTF-16 JSON text as string with missing low surrogate."
        },
    };

    /// <summary>
    /// Each content takes the same path: one error is logged, the file is renamed with its content
    /// unchanged, and the store starts empty but writable.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void UnreadableFile_IsMovedAside_AndTheStoreStartsFromDefaults(string content, string reason)
    {
        using var folder = new PrefsFolder();
        folder.WriteFile(content);
        using var log = Log.Capture();

        var store = folder.Open();

        string aside = folder.FilePath + ".corrupt-1";
        Assert.Equal(
            [(LogLevel.Error, $"Prefs file '{folder.FilePath}' is unreadable ({reason}); moved it to '{aside}' and starting from defaults")],
            log.Lines);
        // The moved file must match the input exactly, and the old path must be free, so the bad
        // content is neither lost nor read again at the next start.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(folder.FilePath));
        Assert.False(store.HasKey("SceneIndex"));
        Assert.Equal(2, store.GetInt("SceneIndex", 2));

        // The store goes on working and writes a good file over the gap.
        store.SetInt("SceneIndex", 5);
        store.Flush();
        Assert.Equal(new Dictionary<string, int> { ["SceneIndex"] = 5 }, folder.DiskInts());
        Assert.Single(log.Lines);
    }

    [Fact]
    public void FileWithAKeyThatIsNotUtf8_IsMovedAside_InsteadOfStoppingTheGame()
    {
        using var folder = new PrefsFolder();
        // The byte 0xFF never occurs in UTF-8 and here splits the key "SceneIndex". The content is
        // built as bytes because writing a string would encode it validly.
        byte[] content = [.. """{"version":1,"ints":{"Scene"""u8, 0xFF, .. """Index":3}}"""u8];
        File.WriteAllBytes(folder.FilePath, content);
        using var log = Log.Capture();

        var store = folder.Open();

        Assert.Equal(
            $"Prefs file '{folder.FilePath}' is unreadable (it has text that is not valid Unicode: Cannot transcode invalid UTF-8 JSON text to UTF-16 string.); " +
            $"moved it to '{folder.FilePath}.corrupt-1' and starting from defaults",
            Assert.Single(log.Messages));
        // Compared as bytes, since reading it as text would turn 0xFF into a replacement character
        // and hide a changed file.
        Assert.Equal(content, File.ReadAllBytes(folder.FilePath + ".corrupt-1"));
        // Replacing a damaged file does not cost the store its right to write.
        Assert.False(store.IsReadOnly);
    }

    /// <summary>
    /// With the suffixes 1 and 2 taken, the store has to go on to the first free number, 3, and
    /// leave both earlier files as they were.
    /// </summary>
    [Fact]
    public void MovingAside_NeverOverwritesAnEarlierMovedAsideFile()
    {
        using var folder = new PrefsFolder();
        File.WriteAllText(folder.FilePath + ".corrupt-1", "first");
        File.WriteAllText(folder.FilePath + ".corrupt-2", "second");
        folder.WriteFile("third");
        using var log = Log.Capture();

        folder.Open();

        Assert.Equal("first", File.ReadAllText(folder.FilePath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(folder.FilePath + ".corrupt-2"));
        Assert.Equal("third", File.ReadAllText(folder.FilePath + ".corrupt-3"));
        Assert.EndsWith($"moved it to '{folder.FilePath}.corrupt-3' and starting from defaults", Assert.Single(log.Messages));
    }

    [Fact]
    public void FileWithByteOrderMark_IsRead()
    {
        using var folder = new PrefsFolder();
        // EF BB BF is the UTF-8 byte order mark that some editors put first. The empty log shows
        // that it is skipped and not taken for damage.
        File.WriteAllBytes(folder.FilePath, [0xEF, 0xBB, 0xBF, .. """{"version":1,"ints":{"SceneIndex":6}}"""u8]);
        using var log = Log.Capture();

        Assert.Equal(6, folder.Open().GetInt("SceneIndex"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// One temp file is complete and holds 99, the other is cut off. The complete one matters most:
    /// even a valid temp file must not win over the real file's 5.
    /// </summary>
    [Theory]
    [InlineData("""{"version":1,"ints":{"SceneIndex":99}}""")]
    [InlineData("""{"version":1,"ints":{"Scene""")]
    public void LeftoverTempFileFromACrashedWrite_IsIgnored(string tempContent)
    {
        using var folder = new PrefsFolder();
        folder.WriteFile("""{"version":1,"ints":{"SceneIndex":5}}""");
        File.WriteAllText(folder.FilePath + ".tmp", tempContent);
        using var log = Log.Capture();

        var store = folder.Open();
        Assert.Equal(5, store.GetInt("SceneIndex"));
        // The leftover is already gone when Open returns, before anything is flushed.
        Assert.False(File.Exists(store.TempFilePath));

        store.SetInt("SceneIndex", 6);
        store.Flush();
        Assert.Equal(new Dictionary<string, int> { ["SceneIndex"] = 6 }, folder.DiskInts());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The lock is held per store and not per process, so two stores in this one test process stand
    /// for two running copies of the game.
    /// </summary>
    [Fact]
    public void SecondLiveStore_ReadsButNeverWrites_AndSaysSo()
    {
        using var folder = new PrefsFolder();
        var owner = folder.Open();
        owner.SetInt("PlayerMoneyAmount", 100);
        owner.Flush();
        using var log = Log.Capture();

        // The owner flushed 100 before this point, so the second store has a value to read
        // although it cannot take the lock.
        var other = folder.Open();
        string held = $"it is in use by another running copy of the game (lock file '{folder.FilePath}.lock' is held)";
        Assert.Equal([(LogLevel.Warning, $"Prefs file '{folder.FilePath}': {held}; this copy reads it but will not save changes")], log.Lines);
        Assert.True(other.IsReadOnly);
        Assert.Equal(100, other.GetInt("PlayerMoneyAmount"));

        log.Clear();
        other.SetInt("PlayerMoneyAmount", 5);
        other.Flush();
        Assert.Equal(
            [(LogLevel.Error, $"Prefs not saved to '{folder.FilePath}': {held}; the changes made in this copy were not saved")],
            log.Lines);
        // A refused flush keeps the change marked as unsaved, and the disk keeps the owner's 100
        // instead of this copy's 5.
        Assert.True(other.HasUnsavedChanges);
        Assert.Equal(100, folder.DiskInts()["PlayerMoneyAmount"]);

        // The owner keeps writing without complaint, and its lock is free again once it is disposed.
        log.Clear();
        owner.SetInt("PlayerMoneyAmount", 150);
        owner.Flush();
        Assert.Equal(150, folder.DiskInts()["PlayerMoneyAmount"]);
        Assert.Empty(log.Lines);
        // The owner goes first, so the other store is disposed with its unsaved 5 while the lock
        // is free. The 150 read below shows that it still does not write.
        owner.Dispose();
        other.Dispose();
        log.Clear();
        var next = folder.Open();
        Assert.False(next.IsReadOnly);
        Assert.Equal(150, next.GetInt("PlayerMoneyAmount"));
    }

    [Fact]
    public void SecondLiveStore_LeavesAnUnreadableFileWhereItIs()
    {
        using var folder = new PrefsFolder();
        // This store takes the lock while there is no file yet. The broken file is written only
        // afterwards, because an owner that met it on opening would move it aside.
        folder.Open();
        folder.WriteFile("{");
        using var log = Log.Capture();

        var other = folder.Open();

        Assert.Equal(0, other.GetInt("SceneIndex"));
        Assert.Equal("{", File.ReadAllText(folder.FilePath));
        Assert.False(File.Exists(folder.FilePath + ".corrupt-1"));
        // Only the last message is checked, since opening a second store also logs that this copy
        // will not save its changes.
        Assert.EndsWith("; left it in place because this copy does not own it; starting from defaults", log.Messages[^1]);
    }

    /// <summary>
    /// Pairs the outside content with the end of the expected warning, where {0} is later filled
    /// with the file path. A null content means that the file is deleted, so there is no version to
    /// keep. "hand edited" is not JSON and is kept in the same way as a valid file.
    /// </summary>
    public static TheoryData<string?, string> OutsideChanges => new()
    {
        { """{"version":1,"ints":{"PlayerMoneyAmount":999}}""", "; kept that version as '{0}.external-1' and replaced it with this copy's values" },
        { "hand edited", "; kept that version as '{0}.external-1' and replaced it with this copy's values" },
        { null, " (it was deleted); writing this copy's values" },
    };

    [Theory]
    [MemberData(nameof(OutsideChanges))]
    public void FileChangedOutsideBeforeFlush_IsReportedAndKept(string? outsideContent, string ending)
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        store.SetInt("PlayerMoneyAmount", 1);
        store.Flush();
        // Comes after the first flush, so the store has a known version of the file to compare
        // with.
        if (outsideContent is null) File.Delete(folder.FilePath);
        else folder.WriteFile(outsideContent);
        using var log = Log.Capture();

        store.SetInt("SceneIndex", 3);
        store.Flush();

        string changed = "was changed outside this copy of the game since it was last read or written";
        Assert.Equal(
            [(LogLevel.Warning, $"Prefs file '{folder.FilePath}' {changed}{string.Format(ending, folder.FilePath)}")],
            log.Lines);
        // The result is this copy's state alone: money is 1 and not the outside 999, so the two
        // versions are not merged.
        Assert.Equal(new Dictionary<string, int> { ["PlayerMoneyAmount"] = 1, ["SceneIndex"] = 3 }, folder.DiskInts());
        if (outsideContent is not null) Assert.Equal(outsideContent, File.ReadAllText(folder.FilePath + ".external-1"));

        // Once written, the file is ours again: the next flush has nothing to report.
        log.Clear();
        store.SetInt("SceneIndex", 4);
        store.Flush();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void FileCreatedOutside_WhenThereWasNone_IsReportedAndKept()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        // Must follow Open, or the store would read the 8 as its own starting value and see no
        // outside change.
        folder.WriteFile("""{"version":1,"ints":{"SceneIndex":8}}""");
        using var log = Log.Capture();

        store.SetInt("SceneIndex", 3);
        store.Flush();

        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        Assert.Equal(3, folder.DiskInts()["SceneIndex"]);
        // The outside file is kept as it was, and it counts as a change although the store had
        // never seen a file here.
        Assert.Equal("""{"version":1,"ints":{"SceneIndex":8}}""", File.ReadAllText(folder.FilePath + ".external-1"));
    }

    [Fact]
    public void FailedWrite_KeepsThePreviousFileAndTheChanges_AndSaysSo()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        store.SetInt("SceneIndex", 1);
        store.Flush();
        // A directory at the temp path blocks the write before the real file is touched, which is
        // why the old value 1 is still on disk below.
        Directory.CreateDirectory(store.TempFilePath); // the temp file cannot be created
        using var log = Log.Capture();

        store.SetInt("SceneIndex", 2);
        store.Flush();

        var (level, message) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith($"Prefs could not be saved to '{folder.FilePath}': ", message);
        Assert.EndsWith("; the changes stay in memory for the next flush", message);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, folder.DiskInts()["SceneIndex"]);

        // Removing the obstacle is enough: the next flush writes the retained 2 without SetInt
        // being called again, and it logs nothing beyond the first error.
        Directory.Delete(store.TempFilePath);
        store.Flush();
        Assert.Equal(2, folder.DiskInts()["SceneIndex"]);
        Assert.False(store.HasUnsavedChanges);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Each row wraps one operation as an action on a store and a key, so a single test covers
    /// them; the results of GetInt and HasKey are dropped.
    /// </summary>
    public static TheoryData<string, Action<PrefsStore, string>> KeyedOperations => new()
    {
        { "GetInt", (s, k) => s.GetInt(k, 1) },
        { "SetInt", (s, k) => s.SetInt(k, 1) },
        { "HasKey", (s, k) => s.HasKey(k) },
        { "DeleteKey", (s, k) => s.DeleteKey(k) },
    };

    [Theory]
    [MemberData(nameof(KeyedOperations))]
    public void NullOrEmptyKey_IsRefused(string operation, Action<PrefsStore, string> call)
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        foreach (string? key in new[] { null, "" })
        {
            // ThrowsAny also accepts subclasses such as ArgumentNullException, which Throws would
            // refuse for not being the exact type.
            var e = Assert.ThrowsAny<ArgumentException>(() => call(store, key!));
            Assert.True(e.ParamName == "key", $"{operation}({key ?? "null"}) named '{e.ParamName}'");
            Assert.Contains("non-empty", e.Message);
        }
        // The refused SetInt and DeleteKey calls must not leave a pending change behind.
        Assert.False(store.HasUnsavedChanges);
    }

    // Odd but whole keys come back as they went in; a key with half a surrogate pair has no UTF-8 form, so the file
    // would hold another key (two such keys even the same one twice, and the next start would throw the file away).
    [Fact]
    public void OddKeys_RoundTrip_AndKeysThatAreNotWholeUnicode_AreRefused()
    {
        using var folder = new PrefsFolder();
        // Includes characters that JSON has to escape, a pair of surrogates that is whole, and
        // U+FFFD, which is a valid key in itself although encoders also put it in place of broken
        // text.
        string[] odd = ["dice \U0001F3B2", "nul\0inside", "line\nbreak\u2028", "back\\slash \"quoted\"", " ", "\uFFFD"];
        var store = folder.Open();
        // Values start at 1, so a key that was lost and reads as the default 0 cannot pass for a
        // stored one.
        for (int i = 0; i < odd.Length; i++) store.SetInt(odd[i], i + 1);

        // Covers a high half without its partner, a low half without its partner, both halves in
        // the wrong order, and a key that is nothing but half a pair.
        foreach (string broken in new[] { "high\uD83C", "low\uDFB2", "\uDFB2\uD83C", "\uD800" })
        {
            var e = Assert.ThrowsAny<ArgumentException>(() => store.SetInt(broken, 9));
            Assert.Equal("key", e.ParamName);
            Assert.Contains("not valid Unicode", e.Message);
        }
        using var log = Log.Capture();
        store.Dispose();

        var reopened = folder.Open();
        for (int i = 0; i < odd.Length; i++) Assert.Equal(i + 1, reopened.GetInt(odd[i]));
        // Both sides are sorted because the order of the keys does not matter here. Comparing
        // whole sets also shows that no refused key reached the file.
        Assert.Equal(odd.Order(StringComparer.Ordinal), folder.DiskInts().Keys.Order(StringComparer.Ordinal));
        Assert.Empty(log.Lines);
    }

    // A copy of an outside change that cannot be kept must not let a later flush write over that change unreported.
    // The copy fails here because the file's name is as long as names get: "name.external-1" is too long.
    [Fact]
    public void OutsideChange_ThatCannotBeKept_IsNeverWrittenOver()
    {
        using var folder = new PrefsFolder();
        // With the usual limit of 255 for a file name, 248 plus ".external-1" (11) makes 259 and
        // fails, while ".lock" (253) and ".tmp" (252) still fit, so the store works normally until
        // it has to keep a copy.
        string path = Path.Combine(folder.Directory, new string('p', 248));
        using var store = new PrefsStore(path);
        store.SetInt("SceneIndex", 1);
        store.Flush();
        const string Outside = """{"version":1,"ints":{"SceneIndex":8}}""";
        File.WriteAllText(path, Outside);
        using var log = Log.Capture();

        store.SetInt("SceneIndex", 3);
        // The second attempt is the point: if the first failed flush recorded the outside version
        // as known, the next one would see no change and write over it. Each attempt adds exactly
        // one error.
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            store.Flush();
            Assert.Equal(Outside, File.ReadAllText(path));
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(attempt, log.Lines.Count);
            Assert.Equal(LogLevel.Error, log.Lines[^1].Level);
        }
    }

    // The folder made when the store opened may be removed while the game runs (a clean-up tool, the player): the
    // quit-time flush still has to land, not fail until the next start.
    [Fact]
    public void DataFolderRemovedWhileRunning_IsMadeAgainByTheNextFlush()
    {
        using var folder = new PrefsFolder();
        // The store gets a subfolder of its own, so that it can be deleted while the test's folder
        // stays.
        string data = Path.Combine(folder.Directory, "data");
        string path = Path.Combine(data, "prefs.json");
        var store = new PrefsStore(path);
        store.SetInt("SceneIndex", 1);
        store.Flush();
        Directory.Delete(data, recursive: true);
        using var log = Log.Capture();

        store.SetInt("SceneIndex", 2);
        // Dispose has to recreate the folder and then save. The vanished file is reported as a
        // deletion, a warning and not an error, because the earlier flush had written it.
        store.Dispose();

        Assert.Equal(
            [(LogLevel.Warning, $"Prefs file '{path}' was changed outside this copy of the game since it was last read or written (it was deleted); writing this copy's values")],
            log.Lines);
        using var reopened = new PrefsStore(path);
        Assert.Equal(2, reopened.GetInt("SceneIndex"));
    }
}
