/*
 * Wins one level with a single enemy by playing the first turn of its stored solution, then checks
 * the order of the closing events. The ad journal and the end listener write into one list, so its
 * entries show which came first.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Services.Ads.Network;
using DiceTactics.Game.Services.Settings;
using DiceTactics.Game.Tests.Flow;
using DiceTactics.Game.Tests.Services;

namespace DiceTactics.Game.Tests.Content.Scenes;

/// <summary>A shipped level won in its own scene, with the player die and enemies its templates build.</summary>
public sealed class LevelWinTests
{
    [Fact]
    public void TheLastKill_AsksForTheInterstitial_ThenEndsTheLevel_AndTheEnemyLeavesWithItsDeathEffect()
    {
        var level = LevelCatalog.Levels.Single(l => l.FileName == "04-standing-guard.json");
        using var game = new GameTestHost([LevelScene.Definition(level)]);
        ServiceSettings.Register(game.Host.Resources);
        game.Host.Scenes.LoadScene(0);
        game.Frames(2);
        var journal = new List<string>();
        game.SpawnObject("End listener").AddComponent(new FlowRecorder { Journal = journal });
        // Only the player's die carries DiceInteractions, so the filter leaves the guard; no match
        // or a second one fails here.
        var guard = Assert.Single(game.Host.FindAll<DiceHealth>(), h => h.GetComponent<DiceInteractions>() is null);
        using var shows = new AdShowJournal(journal);

        game.Host.FindAll<DiceMovesPlayer>().Single().PlaySequence([.. level.Solution[0].Select(a => new DiceSide(new Texture2D(1, 1), a))]);
        // This stops at the first entry; the extra time after it lets the second arrive.
        game.RunUntil(() => journal.Count > 0, maxFrames: 60 * 10);
        game.Seconds(1.5);

        Assert.Equal(2, journal.Count);
        Assert.StartsWith(AdNetwork.SdkName + ": Try show ad with id: ", journal[0], StringComparison.Ordinal);
        Assert.Equal("End listener.GameEnd(Victory)", journal[1]);
        Assert.Equal(0, guard.Health);
        Assert.NotNull(guard.DeathEffect);
    }
}
