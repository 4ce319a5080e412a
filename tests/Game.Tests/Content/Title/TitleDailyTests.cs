/*
 * Plays the daily puzzle through the game's real build list and checks that it never changes the
 * stored level to resume. Most tests begin with Start, which stores a resume point and runs until
 * a level has loaded under the title; InTheDaily goes on from there into the puzzle. Results are
 * then forced through GameStateManager, and the store, the loaded scene and the buttons are read
 * back. Other tests cover the title's line about the day's best and the layout of its buttons.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Daily;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Content.Title;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Hand;
using static DiceTactics.Game.Tests.Content.Title.TitleScreenTests;

namespace DiceTactics.Game.Tests.Content.Title;

/// <summary>Today's puzzle played from the title, in the game's build list: it leaves the level progress as it was.</summary>
public sealed class TitleDailyTests
{
    /// <summary>
    /// Taken from the fixed test clock, so the date does not depend on the day the tests run.
    /// </summary>
    private static readonly DateOnly Today = DateOnly.FromDateTime(LocalTime.Fixed);

    /// <summary>
    /// Names must be unique among the buttons found: none or two of them throws.
    /// </summary>
    private static Button Named(string name) => Find.All<Button>().Single(b => b.Name == name);

    /// <summary>The run resumed at <see cref="TitleScreenTests.Resumed"/>, then today's puzzle chosen on the title.</summary>
    private static GameTestHost InTheDaily(string how)
    {
        var game = Start(1, (Consts.SceneIndexString, Resumed));
        if (how == "click") Ui.Hud.HudBuilderTests.Click(game, Named("TitleDaily"));
        else Keys(game, how);
        // The scene does not change in the frame of the key or click, so the load is waited for;
        // the frames after it let the new scene settle.
        game.RunUntil(() => game.Scene.BuildIndex == GameBuildList.DailyBuildIndex, maxFrames: 30);
        game.Frames(3);
        return game;
    }

    /// <summary>
    /// The title has five buttons and the daily is the third. Down or Tab twice reaches it from the
    /// first, and Up three times wraps past Quit and Settings.
    /// </summary>
    [Theory]
    [InlineData("Down Down Enter")]
    [InlineData("Up Up Up Space")]
    [InlineData("Tab Tab Enter")]
    [InlineData("click")]
    public void TheDailyButton_ByKeyOrClick_LoadsTodaysPuzzle_AndLeavesTheStoredLevel(string how)
    {
        using var game = InTheDaily(how);

        Assert.Equal(Today, Assert.Single(Find.All<DailyResultKeeper>()).Date);
        Assert.Equal(DailyGenerator.LevelNumber, Find.First<LevelMarker>()!.Level);
        Assert.False(TitleScreenTests.Title().IsOpen);
        Assert.Equal(Resumed, Prefs.GetInt(Consts.SceneIndexString));
    }

    [Fact]
    public void ADailyNotYetMade_SaysSoOnItsButton_BeforeTheMakingHoldsTheGame()
    {
        using var game = Start(1, (Consts.SceneIndexString, Resumed));
        // Keys runs only two frames per key, so the checks below see the moment after Enter, with
        // the notice up and the old scene still loaded.
        Keys(game, "Down Down Enter");

        Assert.Equal(TitleScreenBuilder.MakingDailyLine, Find.All<Text>().Single(t => t.Name == "TitleDailyBest").Value);
        Assert.NotEqual(GameBuildList.DailyBuildIndex, game.Scene.BuildIndex);
        game.RunUntil(() => game.Scene.BuildIndex == GameBuildList.DailyBuildIndex, maxFrames: 30);
    }

    [Theory]
    // A win keeps the day's best and its Continue goes back to the saved level; a loss replays the daily, or its
    // Continue goes back to the saved level.
    [InlineData(GameResult.Victory, "NextLevelButton", Resumed, 1)]
    [InlineData(GameResult.Lose, "RestartButton", -1, 0)]
    [InlineData(GameResult.Lose, DailyScene.LossContinueName, Resumed, 0)]
    public void TheDailysEnd_StoresNoLevelProgress_AndItsButtonGoesBackToTheSavedLevelOrReplaysIt(
        GameResult result, string button, int loaded, int best)
    {
        using var game = InTheDaily("Down Down Enter");
        // Stands in for one played turn, which is the best of 1 that the victory row expects; a
        // loss stores none and reads 0.
        Find.First<DiceMovesPlayer>()!.OnMovesStarted.Invoke();
        if (result == GameResult.Victory) GameStateManager.CallVictory();
        else GameStateManager.CallLose();

        Assert.Equal(Resumed, Prefs.GetInt(Consts.SceneIndexString));
        Assert.Equal(best, DailyBest.Turns(game.Host.Prefs, Today));
        // The end screen needs time to come up before its button can be found and clicked.
        game.Seconds(4);
        var end = Named(button);
        if (button != "RestartButton")
        {
            Assert.Equal(DailyScene.ContinueLabel, end.SceneObject.GetComponentsInChildren<Text>().Single().Value);
            // Its name on hover says where it leads: back, not on to a next level.
            Assert.Equal(DailyScene.ContinueLabel, Game.Ui.Teaching.TipFinder.OfUi(end.SceneObject)?.Name);
        }
        // A negative value means the daily itself, so the restart row waits for the daily's scene
        // and the others for level scene 6.
        int scene = loaded < 0 ? GameBuildList.DailyBuildIndex : loaded;
        // Held from before the click: a restart loads the same build index again, and only a
        // different keeper shows that the scene was really reloaded.
        var keeper = Find.First<DailyResultKeeper>();
        Ui.Hud.HudBuilderTests.Click(game, end);
        game.RunUntil(() => Find.First<DailyResultKeeper>() != keeper && game.Scene.BuildIndex == scene, maxFrames: 30);
        Assert.Equal(Resumed, Prefs.GetInt(Consts.SceneIndexString));
    }

    [Theory]
    [InlineData(GameResult.Victory)]
    [InlineData(GameResult.Lose)]
    public void TheDaily_StartedOnItsOwn_StoresNoLevelProgressEither(GameResult result)
    {
        // A replay or --scene starts in the daily's scene, without the start-up scenes' level flow.
        using var game = new GameTestHost(GameBuildList.Scenes, prefsBounds: GamePrefsBounds.Table);
        // Start does this for the other tests; here the host is built by hand, so the settings and
        // the stored level must be set up before the scene loads.
        Game.Services.Settings.ServiceSettings.Register(game.Host.Resources);
        Prefs.SetInt(Consts.SceneIndexString, Resumed);
        game.Host.Scenes.LoadScene(GameBuildList.DailyBuildIndex);
        game.Frames(3);

        GameStateManager.CallLevelEnd(result);

        Assert.Equal(Resumed, Prefs.GetInt(Consts.SceneIndexString));
    }

    [Fact]
    public void TheLastLevel_WrapsToTheFirstLevelAfterTheTutorial_NeverIntoTheDaily()
    {
        // The resume point is the last level, so Enter on the title continues straight into it.
        using var game = Start(1, (Consts.SceneIndexString, GameBuildList.LastLevelIndex));
        Keys(game, "Enter");

        GameStateManager.CallVictory();
        // The wrapped index is already stored by the victory, before NextLevel loads anything.
        Assert.Equal(LevelCatalog.FirstLevelBuildIndex, Prefs.GetInt(Consts.SceneIndexString));
        GameStateManager.NextLevel(false);
        game.RunUntil(() => game.Scene.BuildIndex == LevelCatalog.FirstLevelBuildIndex, maxFrames: 30);
    }

    [Theory]
    // The day's best shows under the button; another day's best is not today's.
    [InlineData(0, 5, "Daily puzzle: best 5 turns")]
    [InlineData(0, 1, "Daily puzzle: best 1 turn")]
    [InlineData(-1, 5, "Daily puzzle: a new one every day")]
    public void TheDailyButton_ShowsTodaysBest(int daysAgo, int turns, string shown)
    {
        // The day is stored as a day number, so -1 makes the stored best yesterday's and the
        // button falls back to its general line.
        using var game = Start(1, (Consts.SceneIndexString, Resumed),
            (DailyBest.DayKey, Today.DayNumber + daysAgo), (DailyBest.TurnsKey, turns));

        Assert.Equal(shown, game.Host.FindAll<Text>().Single(t => t.SceneObject.Name == "TitleDailyBest").Value);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void TheTitlesButtons_StandInsideTheWindow_OneUnderAnother(int width, int height)
    {
        using var game = Start(1, (Consts.SceneIndexString, Resumed));
        game.Host.Screen.SetSize(width, height);
        game.Frames(2);

        // The buttons are named after their labels, and the list runs from top to bottom, which
        // the loop below relies on.
        var rects = TitleMenu.MainButtons.Select(label => Named($"Title{label}").RectTransform.ScreenRect).ToList();
        foreach (var r in rects)
            Assert.True(r.XMin >= 0f && r.YMin >= 0f && r.XMax <= width && r.YMax <= height, $"a title button {r} in a {width} x {height} window");
        // Screen y grows downwards, so each button must begin at or below the lower edge of the
        // one before; touching is allowed.
        for (int i = 1; i < rects.Count; i++)
            Assert.True(rects[i].YMin >= rects[i - 1].YMax, $"{TitleMenu.MainButtons[i]} {rects[i]} overlaps the button above it {rects[i - 1]}");
    }
}
