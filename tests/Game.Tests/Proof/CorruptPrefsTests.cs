using System.Text;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Tests.Flow;

namespace DiceTactics.Game.Tests.Proof;

/// <summary>
/// A damaged prefs file must never stop the game: it starts from defaults, the bad file is kept beside the new one for
/// whoever wants to look at it, one error line says so, and the next save writes a good file that later runs read quietly.
/// </summary>
public sealed class CorruptPrefsTests : IDisposable
{
    private readonly string _dataDirectory =
        Path.Combine(Path.GetTempPath(), "dice-tactics-proof-tests", Guid.NewGuid().ToString("N"));

    private const string GoodFile = "{\n  \"version\": 1,\n  \"ints\": {\n    \"PlayerMoneyAmount\": 340,\n    \"SceneIndex\": 5\n  }\n}\n";

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "truncated mid-value", Encoding.UTF8.GetBytes(GoodFile[..40]) },
        { "truncated after the last brace but one", Encoding.UTF8.GetBytes(GoodFile[..^3]) },
        { "random bytes", RandomBytes(512, seed: 7) },
        { "zero bytes, as a crashed file system leaves", new byte[4096] },
        { "not UTF-8", [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D] },
        { "ints as an array", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":[1,2,3]}") },
        { "the version as text", Encoding.UTF8.GetBytes("{\"version\":\"1\",\"ints\":{}}") },
        { "a top-level array", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "a duplicated key", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"SceneIndex\":5,\"SceneIndex\":6}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedPrefsFile_IsKeptAside_SaidOnce_AndTheGameStartsFromDefaults(string damage, byte[] content)
    {
        string prefsPath = Path.Combine(_dataDirectory, EngineHost.PrefsFileName);
        Directory.CreateDirectory(_dataDirectory);
        File.WriteAllBytes(prefsPath, content);
        using var log = Log.Capture();

        using (var flow = new FlowFixture(_dataDirectory))
        {
            flow.Load(0);
            flow.Test.Spawn<CallOnStart>("Start");
            // Defaults: a first run opens the tutorial.
            flow.Test.RunUntil(() => flow.ActiveIndex == 2, maxFrames: 120);
            Assert.Equal(0, flow.Host.Prefs.GetInt(Consts.PlayerMoneyString, 0));

            flow.Host.Prefs.SetInt(Consts.PlayerMoneyString, 60);
            flow.Host.Prefs.Flush();
            flow.Host.Prefs.SetInt(Consts.SceneIndexString, 3);
            flow.Host.Prefs.Flush();
        }

        string aside = prefsPath + ".corrupt-1";
        Assert.True(File.Exists(aside), $"{damage}: the bad file was not kept aside");
        Assert.Equal(content, File.ReadAllBytes(aside));
        // This game's complaints: an ad answer still on its way for an earlier test's game may warn meanwhile.
        bool Ours(string message) => !message.StartsWith("no ad settings are registered", StringComparison.Ordinal);
        var complaints = log.Lines.Where(l => l.Level >= LogLevel.Warning && Ours(l.Message)).ToList();
        var line = Assert.Single(complaints);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(prefsPath, line.Message);
        Assert.Contains(aside, line.Message);

        // The next run reads what was saved and says nothing more.
        log.Clear();
        using (var again = new PrefsStore(prefsPath))
        {
            Assert.Equal(60, again.GetInt(Consts.PlayerMoneyString));
            Assert.Equal(3, again.GetInt(Consts.SceneIndexString));
        }
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning && Ours(l.Message));
        Assert.Single(Directory.GetFiles(_dataDirectory, "prefs.json.corrupt-*"));
    }

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    public void Dispose()
    {
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
    }
}
