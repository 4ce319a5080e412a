using DiceTactics.Game.Actors;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Services.Settings;

namespace DiceTactics.Game.Tests.Proof;

/// <summary>
/// The game started on a hand-edited prefs file: every stored number goes through the game's table of bounds, so a
/// huge heart-part count cannot hang the first level, and one bad key costs that key alone, not the level reached.
/// </summary>
public sealed class BoundedPrefsTests
{
    private const int Cap = -1; // as many heart parts as the levels hold

    public static TheoryData<string, int, int, int, int> EditedFiles => new()
    {
        // ints of the file, level resumed, money, heart parts the player's health counts, warnings
        { "\"SceneIndex\":5,\"DiceHealthPartsCount\":40", 5, 0, Cap, 1 },
        { "\"SceneIndex\":5,\"DiceHealthPartsCount\":1000,\"PlayerMoneyAmount\":70", 5, 70, Cap, 1 },
        { "\"SceneIndex\":4,\"DiceHealthPartsCount\":-8,\"PlayerMoneyAmount\":-50", 4, 0, 0, 2 },
        { "\"SceneIndex\":5,\"PlayerMoneyAmount\":1.5", 5, 0, 0, 1 },
        { "\"SceneIndex\":6,\"PlayerMoneyAmount\":2147483648,\"DiceHealthPartsCount\":1", 6, 0, 1, 1 },
        { "\"SceneIndex\":5,\"Options.Speed\":\"fast\",\"PlayerMoneyAmount\":120", 5, 120, 0, 1 },
        { "\"SceneIndex\":5,\"Options.Speed\":3,\"PlayerMoneyAmount\":120", 5, 120, 0, 1 },
        { "\"SceneIndex\":999,\"PlayerMoneyAmount\":120", 2, 120, 0, 1 },
        // The daily puzzle's scene, after the last level, is no level to resume.
        { $"\"SceneIndex\":{GameBuildList.DailyBuildIndex},\"PlayerMoneyAmount\":120", 2, 120, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(EditedFiles))]
    public void TheQuickStart_OnAnEditedFile_ResumesWithEveryValueInBounds(string ints, int level, int money, int parts, int warnings)
    {
        using var game = new GameTestHost(GameBuildList.Scenes, prefsBounds: GamePrefsBounds.Table);
        Directory.CreateDirectory(game.DataDirectory);
        string path = Path.Combine(game.DataDirectory, EngineHost.PrefsFileName);
        File.WriteAllText(path, "{\"version\":1,\"ints\":{" + ints + "}}");
        ServiceSettings.Register(game.Host.Resources);
        using var log = Log.Capture();

        game.Host.Scenes.LoadScene(1);
        game.RunUntil(() => game.Scene.BuildIndex == level, maxFrames: 200);
        game.Frames(3);

        Assert.Equal(money, PlayerMoney.Money);
        var player = Find.All<DiceHealth>().Single(h => h.UseMaxHealthUpgrades);
        int counted = parts == Cap ? GamePrefsBounds.HeartPartsCap : parts;
        Assert.Equal(player.DefaultMaxHealth + counted / player.NeededPartsForUpgrade, player.MaxHealth);
        Assert.Equal(1, GameOptions.For(game.Host).Speed);
        var complaints = log.Lines.Where(l => l.Level >= LogLevel.Warning).ToList();
        Assert.Equal(warnings, complaints.Count);
        Assert.All(complaints, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.All(complaints, l => Assert.Contains(path, l.Message));
        Assert.Empty(Directory.GetFiles(game.DataDirectory, "prefs.json.corrupt-*"));
    }
}
