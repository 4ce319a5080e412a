/*
 * Plays a shipped level to a win or a loss and checks the stars in the preferences, in the file on
 * disk and on the victory card; the remaining tests work on preference files in temporary folders.
 * Level() must run first in the played tests, because Find, Prefs and GameStateManager are reached
 * statically and act on the running game. A win starts from three stars and loses one for lost
 * health and one for a used hint, and the stored record keeps the best result for each level
 * number.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Hint;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Progress;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Services.Settings;

namespace DiceTactics.Game.Tests.Content.Progress;

/// <summary>The stars a won level earns, how they are kept, and how the victory card shows them, on a shipped level.</summary>
public sealed class StarsTests
{
    private const int BuildIndex = LevelCatalog.FirstLevelBuildIndex;

    /// <summary>
    /// Gives the same row on each call, so the hint case does not depend on what a real advisor
    /// would find on this board.
    /// </summary>
    private sealed class FixedAdvisor : IRowAdvisor
    {
        public IReadOnlyList<int>? BestRow() => [1];
    }

    private static int LevelNumber => LevelCatalog.AtBuildIndex(BuildIndex).Level;

    /// <summary>
    /// The state manager is spawned before the level is loaded, and three frames then let the scene
    /// start. The caller owns the returned host and must dispose it.
    /// </summary>
    private static GameTestHost Level()
    {
        var game = new GameTestHost(GameBuildList.Scenes, prefsBounds: GamePrefsBounds.Table);
        ServiceSettings.Register(game.Host.Resources);
        game.Host.Screen.SetSize(540, 960);
        game.Spawn<GameStateManager>("Flow");
        game.Host.Scenes.LoadScene(BuildIndex);
        game.Frames(3);
        return game;
    }

    /// <summary>
    /// A frame runs after the press and another after the release, so the game sees the key go down
    /// and come up as separate events.
    /// </summary>
    private static void Tap(GameTestHost game, Key key)
    {
        game.Host.Input.PressKey(key);
        game.Frames(1);
        game.Host.Input.ReleaseKey(key);
        game.Frames(1);
    }

    /// <summary>
    /// Enemies carry DiceHealth too, so the player is found by its DiceInteractions. Single throws
    /// if the scene holds none or several.
    /// </summary>
    private static DiceHealth Player() => Find.All<DiceInteractions>().Single().SceneObject.RequireComponent<DiceHealth>();

    /// <summary>
    /// Penalties add up: a hit and a hint leave 3 - 1 - 1 = 1 star. A hit taken by the shield costs
    /// no health and so no star.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 3)]
    [InlineData(true, false, false, 2)]
    [InlineData(false, false, true, 2)]
    [InlineData(true, false, true, 1)]
    [InlineData(false, true, false, 3)]
    public void AWin_EarnsStarsForNoDamageAndNoHint_KeepsThem_AndTheVictoryCardShowsThem(bool hit, bool shieldedHit, bool hint, int stars)
    {
        using var game = Level();
        var player = Player();
        if (hit)
        {
            // Healed again: the point was lost all the same.
            player.TakeDamage(1);
            player.Heal(1);
        }
        if (shieldedHit)
        {
            // The shield has to be up before the damage comes, or the hit would cost a point and a
            // star.
            player.TakeShield();
            player.TakeDamage(1);
        }
        if (hint)
        {
            // The advisor has to be replaced before the key is tapped, since the tap is what asks
            // for the row.
            Find.First<HintHighlighter>()!.Advisor = new FixedAdvisor();
            Tap(game, Key.H);
        }
        game.Frames(2);

        GameStateManager.CallVictory();
        Assert.Equal(stars, Prefs.GetInt(LevelStars.Key(LevelNumber), 0));
        // Flushed at once: the file on disk holds them already (a second store reads it without writing).
        using (var disk = new PrefsStore(game.Host.Prefs.FilePath))
            Assert.Equal(stars, disk.GetInt(LevelStars.Key(LevelNumber), 0));

        // The panel is inactive until the victory is shown, so the search must include inactive
        // objects.
        var victory = Find.All<EndGamePanel>(includeInactive: true).Single(p => p.Result == GameResult.Victory);
        game.RunUntil(() => victory.SceneObject.ActiveSelf, maxFrames: 400);
        // The scale check below is meant for the settled card, so time runs on after the panel
        // turns active.
        game.Seconds(1.5);
        var shown = Find.First<VictoryStars>()!;
        Assert.Equal(stars, shown.Earned);
        Assert.Equal(PanelArt.StarCount, shown.Stars.Count);
        for (int i = 0; i < shown.Stars.Count; i++)
        {
            var image = shown.Stars[i];
            // Stars fill from the left of the list: with 2 earned, indices 0 and 1 use the earned
            // picture and index 2 the other.
            Assert.Same(i < stars ? StarArt.Earned : StarArt.NotEarned, image.Sprite!.Texture);
            Assert.True(image.IsActiveAndEnabled, $"star {i + 1} is hidden");
            Assert.Equal(1f, image.Transform.LocalScale.X, 2);
        }
    }

    [Fact]
    public void ALoss_EarnsNoStars()
    {
        using var game = Level();
        GameStateManager.CallLose();
        // A loss must leave the key absent, not store a zero.
        Assert.False(Prefs.HasKey(LevelStars.Key(LevelNumber)));
    }

    /// <summary>
    /// The kept value is the larger of the stored and the earned one: 3 then 1 stays 3, and 2 then
    /// 0 stays 2. With nothing stored, the earned count is kept.
    /// </summary>
    [Theory]
    [InlineData(null, 2, 2)]
    [InlineData(1, 3, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(2, 2, 2)]
    [InlineData(2, 0, 2)]
    public void TheBestStars_AreKept_AndNeverLowered_AlsoOnDisk(int? before, int earned, int kept)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, EngineHost.PrefsFileName);
            // This scope closes the first store before another opens the same path, so the second
            // read comes from the file and not from memory.
            using (var prefs = new PrefsStore(path))
            {
                if (before is int b)
                {
                    prefs.SetInt(LevelStars.Key(7), b);
                    prefs.Flush();
                }
                Assert.Equal(kept, LevelStars.Record(prefs, 7, earned));
            }
            // Declared inside the try block, this store is disposed before the finally block
            // deletes its folder.
            using var again = new PrefsStore(path);
            Assert.Equal(kept, LevelStars.Best(again, 7));
            // Stars are stored per level, so recording level 7 must not create an entry for level
            // 8.
            Assert.False(again.HasKey(LevelStars.Key(8)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void AnEditedStarCount_IsBroughtIntoRange_WhenTheFileIsRead(int stored, int read)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, EngineHost.PrefsFileName);
            // The file is written by hand to hold a count outside 0 to 3. The bounds table passed
            // to the store brings it into range on reading: 7 becomes 3 and -2 becomes 0.
            File.WriteAllText(path, "{\"version\": 1, \"ints\": {\"" + LevelStars.Key(4) + "\": " + stored + "}}");
            using var prefs = new PrefsStore(path, GamePrefsBounds.Table);
            Assert.Equal(read, prefs.GetInt(LevelStars.Key(4), 0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
