/*
 * Checks the static Prefs facade against a real host: calls go to the running host's store, whose
 * file is prefs.json in the data directory, and shutting the host down saves what was set.
 * TestHost makes the host that the facade finds, so it must exist before Prefs is used.
 */
namespace DiceTactics.Engine.Tests.Storage;

public sealed class PrefsTests
{
    [Fact]
    public void Facade_UsesTheRunningHostsStore_InItsDataDirectory()
    {
        using var test = new TestHost();

        Prefs.SetInt("HeartPickUpOnLvl_3", 1);
        Prefs.SetInt("DiceHealthPartsCount", 2);
        Assert.True(Prefs.HasKey("HeartPickUpOnLvl_3"));
        Assert.Equal(2, Prefs.GetInt("DiceHealthPartsCount"));
        Assert.Equal(7, Prefs.GetInt("SceneIndex", 7));
        Prefs.Flush();

        var store = test.Host.Prefs;
        Assert.Equal(Path.Combine(test.DataDirectory, "prefs.json"), store.FilePath);
        Assert.Contains("\"DiceHealthPartsCount\": 2", File.ReadAllText(store.FilePath));

        Prefs.DeleteKey("HeartPickUpOnLvl_3");
        Assert.False(store.HasKey("HeartPickUpOnLvl_3"));
        Prefs.DeleteAll();
        Assert.False(store.HasKey("DiceHealthPartsCount"));
        store.Dispose();
    }

    [Fact]
    public void ValuesSetInOneRun_AreThereInTheNext_WhenTheHostShutsDownWithoutAnExplicitFlush()
    {
        // A directory passed in is not removed by TestHost, so it outlives the first host and the
        // finally block has to delete it.
        var dir = Path.Combine(Path.GetTempPath(), "dice-tactics-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (new TestHost(dataDirectory: dir))
            {
                Prefs.SetInt("SceneIndex", 4);
            }
            using (new TestHost(dataDirectory: dir))
            {
                Assert.Equal(4, Prefs.GetInt("SceneIndex", 2));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
