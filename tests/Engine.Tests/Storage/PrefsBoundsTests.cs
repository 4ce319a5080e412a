/*
 * Checks how a prefs store repairs single entries of the "ints" section. Tests write raw JSON
 * through PrefsFolder, open a store with the shared Bounds and compare the captured log line by
 * line. They then dispose the store, which saves it, and read the file back with a separate parser
 * to see whether the repair reached the disk. The last test sends bad values in through SetInt
 * instead of the file.
 */
namespace DiceTactics.Engine.Tests.Storage;

/// <summary>One bad stored number spoils only itself: a wrong type is left out, a value outside its bound is put right.</summary>
public sealed class PrefsBoundsTests
{
    /// <summary>
    /// Both ends of a range are allowed. Clamp moves a value to the nearer end, while UseDefault
    /// drops the key, so a read returns the caller's fallback. The prefix entry covers keys such as
    /// HeartPickUpOnLvl_7; the others match the whole key, which leaves PlayerMoneyAmountX without
    /// a bound.
    /// </summary>
    private static readonly PrefsBounds Bounds = new(
    [
        new PrefsBound("SceneIndex", 2, 14, PrefsRepair.UseDefault),
        new PrefsBound("PlayerMoneyAmount", 0, int.MaxValue, PrefsRepair.Clamp),
        new PrefsBound("DiceHealthPartsCount", 0, 3, PrefsRepair.Clamp),
        new PrefsBound("HeartPickUpOnLvl_", 0, 1, PrefsRepair.UseDefault) { IsPrefix = true },
        PrefsBound.OneOf("Options.Speed", [1, 2, 4]),
    ]);

    /// <summary>
    /// Pairs a raw JSON member with the problem text expected in the warning. 2147483648 and
    /// -2147483649 lie one step outside the 32-bit range. The longest number has 61 digits, and the
    /// message quotes the first 40, a 1 and 39 zeros, before the dots.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "\"SceneIndex\":\"3\"", "\"ints\".\"SceneIndex\" is a string, expected a 32-bit integer" },
        { "\"Options.Speed\":\"fast\"", "\"ints\".\"Options.Speed\" is a string, expected a 32-bit integer" },
        { "\"SceneIndex\":null", "\"ints\".\"SceneIndex\" is null, expected a 32-bit integer" },
        { "\"SceneIndex\":[4]", "\"ints\".\"SceneIndex\" is an array, expected a 32-bit integer" },
        { "\"PlayerMoneyAmount\":2147483648", "\"ints\".\"PlayerMoneyAmount\" is 2147483648, not a 32-bit integer" },
        { "\"PlayerMoneyAmount\":-2147483649", "\"ints\".\"PlayerMoneyAmount\" is -2147483649, not a 32-bit integer" },
        { "\"PlayerMoneyAmount\":1.5", "\"ints\".\"PlayerMoneyAmount\" is 1.5, not a 32-bit integer" },
        { "\"PlayerMoneyAmount\":1" + new string('0', 60), "\"ints\".\"PlayerMoneyAmount\" is 1" + new string('0', 39) + "..., not a 32-bit integer" },
        { "\"\":1", "\"ints\" has an empty key" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void OneBadEntry_IsLeftOutWithAWarningNamingIt_AndTheOtherEntriesAreKept(string entry, string problem)
    {
        using var folder = new PrefsFolder();
        // The bad entry sits between two good ones, so reading has to carry on past it. No bound
        // covers Other, so -9 stays.
        folder.WriteFile("{\"version\":1,\"ints\":{\"DiceHealthPartsCount\":2," + entry + ",\"Other\":-9}}");
        using var log = Log.Capture();

        var store = folder.Open(Bounds);

        Assert.Equal([(LogLevel.Warning, $"Prefs file '{folder.FilePath}': {problem}; using the default")], log.Lines);
        Assert.Equal(["DiceHealthPartsCount", "Other"], store.Keys);
        Assert.Equal((2, -9), (store.GetInt("DiceHealthPartsCount"), store.GetInt("Other")));
        // One bad entry does not condemn the file: the store stays writable and no corrupt copy is
        // set aside.
        Assert.False(store.IsReadOnly);
        Assert.Empty(Directory.GetFiles(folder.Directory, "prefs.json.corrupt-*"));

        // The quit-time save writes the file without the bad entry, and the next start reads it quietly.
        store.Dispose();
        Assert.Equal(new Dictionary<string, int> { ["DiceHealthPartsCount"] = 2, ["Other"] = -9 }, folder.DiskInts());
        log.Clear();
        folder.Open(Bounds);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The third column is the value kept after the repair, so a stored 300000 becomes 3; null
    /// means that the key is dropped.
    /// </summary>
    public static TheoryData<string, int, int?, string> OutOfBounds => new()
    {
        { "PlayerMoneyAmount", -5, 0, "0 to 2147483647; using 0" },
        { "PlayerMoneyAmount", int.MinValue, 0, "0 to 2147483647; using 0" },
        { "DiceHealthPartsCount", int.MaxValue, 3, "0 to 3; using 3" },
        { "DiceHealthPartsCount", 300000, 3, "0 to 3; using 3" },
        { "DiceHealthPartsCount", -1, 0, "0 to 3; using 0" },
        { "SceneIndex", 99, null, "2 to 14; using the default" },
        { "SceneIndex", 1, null, "2 to 14; using the default" },
        { "HeartPickUpOnLvl_7", 5, null, "0 to 1; using the default" },
        { "Options.Speed", 3, null, "one of 1, 2 or 4; using the default" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void AValueReadOutsideItsBound_IsClampedOrDefaulted_WithOneWarning_AndTheRepairIsSaved(string key, int stored, int? used, string expected)
    {
        using var folder = new PrefsFolder();
        // The companion key must not repeat the tested one. Its value 7 is within 2 to 14 for
        // SceneIndex, and Kept has no bound.
        string other = key == "SceneIndex" ? "Kept" : "SceneIndex";
        folder.WriteFile($"{{\"version\":1,\"ints\":{{\"{key}\":{stored},\"{other}\":7,\"PlayerMoneyAmountX\":-1}}}}");
        using var log = Log.Capture();

        var store = folder.Open(Bounds);
        // Three reads with one warning show that the repair is not repeated on each read. The
        // fallback 42 is returned as given, though it lies outside SceneIndex's bound.
        for (int read = 0; read < 3; read++) Assert.Equal(used ?? 42, store.GetInt(key, 42));

        Assert.Equal([(LogLevel.Warning, $"Prefs file '{folder.FilePath}': \"{key}\" is {stored}, expected {expected}")], log.Lines);
        Assert.Equal(used is not null, store.HasKey(key));
        Assert.Equal(-1, store.GetInt("PlayerMoneyAmountX")); // a key no bound covers is kept as it is
        store.Dispose();
        // A dropped key must be absent from the file, which gives null here and matches a null in
        // the used column.
        Assert.Equal(used, folder.DiskInts().TryGetValue(key, out int saved) ? saved : null);
        Assert.Equal(7, folder.DiskInts()[other]);
    }

    [Theory]
    [InlineData("DiceHealthPartsCount", int.MaxValue, 3)]
    [InlineData("PlayerMoneyAmount", -20, 0)]
    [InlineData("SceneIndex", 15, null)]
    [InlineData("HeartPickUpOnLvl_2", 2, null)]
    public void AValueSetOutsideItsBound_IsClampedOrDropsTheKey(string key, int value, int? kept)
    {
        using var folder = new PrefsFolder();
        var store = folder.Open(Bounds);
        // Gives the key an earlier value where its bound allows 1. SceneIndex starts at 2, so this
        // call is itself out of bounds there; the log capture begins afterwards and counts only
        // the next call.
        store.SetInt(key, 1);
        using var log = Log.Capture();

        store.SetInt(key, value);

        // A refused value does not leave the earlier one in place: HeartPickUpOnLvl_2 held 1, and
        // setting 2 drops the key, so the read gives 42.
        Assert.Equal(kept ?? 42, store.GetInt(key, 42));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        Assert.Contains($"\"{key}\" is {value}", log.Messages[0]);
    }
}
