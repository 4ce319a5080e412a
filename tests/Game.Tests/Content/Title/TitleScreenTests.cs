using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Content.Title;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Services.Settings;

namespace DiceTactics.Game.Tests.Content.Title;

/// <summary>The title screen over the level start-up resumes, driven with the keys and the pointer, in the game's build list.</summary>
public sealed class TitleScreenTests
{
    internal const int Resumed = 6;

    /// <summary>Starts the game from start-up scene <paramref name="startUp"/> with <paramref name="ints"/> stored, until a level has loaded.</summary>
    internal static GameTestHost Start(int startUp, params (string Key, int Value)[] ints)
    {
        var game = new GameTestHost(GameBuildList.Scenes, prefsBounds: GamePrefsBounds.Table);
        ServiceSettings.Register(game.Host.Resources);
        game.Host.Screen.SetSize(540, 960);
        foreach (var (key, value) in ints) Prefs.SetInt(key, value);
        game.Host.Scenes.LoadScene(startUp);
        game.RunUntil(() => game.Scene.BuildIndex >= LevelCatalog.TutorialBuildIndex, maxFrames: 600);
        game.Frames(3);
        return game;
    }

    internal static TitleScreen Title() => Find.First<TitleScreen>()!;

    private static void Tap(GameTestHost game, Key key)
    {
        game.Host.Input.PressKey(key);
        game.Frames(1);
        game.Host.Input.ReleaseKey(key);
        game.Frames(1);
    }

    internal static void Keys(GameTestHost game, string keys)
    {
        foreach (var name in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool shift = name.StartsWith("Shift+", StringComparison.Ordinal);
            if (shift) game.Host.Input.PressKey(Key.LeftShift);
            Tap(game, Enum.Parse<Key>(shift ? name["Shift+".Length..] : name));
            if (shift) game.Host.Input.ReleaseKey(Key.LeftShift);
        }
    }

    [Theory]
    [InlineData(0, null, LevelCatalog.TutorialBuildIndex, false)]
    [InlineData(0, Resumed, Resumed, true)]
    [InlineData(1, null, LevelCatalog.TutorialBuildIndex, false)]
    [InlineData(1, LevelCatalog.TutorialBuildIndex, LevelCatalog.TutorialBuildIndex, true)]
    public void TheTitleOpensOverTheResumedLevel_WhenProgressIsStored_AndAFirstRunGoesStraightIntoTheTutorial(
        int startUp, int? stored, int loaded, bool titleOpen)
    {
        using var game = stored is int s ? Start(startUp, (Consts.SceneIndexString, s)) : Start(startUp);
        Assert.Equal(loaded, game.Scene.BuildIndex);
        Assert.Equal(titleOpen, Title().IsOpen);
        Assert.Equal(!titleOpen, Find.First<DiceDragger>()!.Enabled);
        Assert.Equal(loaded == LevelCatalog.TutorialBuildIndex, Find.First<Tutorial>() is not null);
    }

    [Fact]
    public void TheTitle_IsShownOncePerRun_NotOverTheNextLevelLoaded()
    {
        using var game = Start(1, (Consts.SceneIndexString, Resumed));
        Tap(game, Key.Enter);
        Assert.False(Title().IsOpen);
        GameStateManager.LoadLevel(Resumed + 1, null, 0f);
        game.RunUntil(() => game.Scene.BuildIndex == Resumed + 1);
        game.Frames(3);
        Assert.False(Title().IsOpen);
    }

    [Theory]
    // Continue, by Enter (its focus is first), by Escape, by Space after going round with Tab.
    [InlineData("Enter", "closed", Resumed)]
    [InlineData("Escape", "closed", Resumed)]
    [InlineData("Tab Tab Tab Tab Tab Space", "closed", Resumed)]
    // Settings: the panel opens over the title; its Escape goes back to the title, not into the game.
    [InlineData("Down Down Down Enter", "settings", Resumed)]
    [InlineData("Down Down Down Enter Escape", "main", Resumed)]
    // Quit, the last button, one step up from the first.
    [InlineData("Up Enter", "quit", Resumed)]
    [InlineData("Shift+Tab Enter", "quit", Resumed)]
    [InlineData("Tab Tab Tab Tab Shift+Tab Enter", "settings", Resumed)]
    // Levels, and back from it with Escape or Back.
    [InlineData("Down Enter", "levels", Resumed)]
    [InlineData("Down Enter Escape", "main", Resumed)]
    [InlineData("Down Enter Down Down Down Down Down Down Down Down Down Enter", "main", Resumed)]
    // From the resumed level's tile: left, one up, Enter loads the level there; the resumed one continues.
    [InlineData("Down Enter Left Up Enter", "loading", Resumed - 4)]
    [InlineData("Down Enter Enter", "closed", Resumed)]
    // Right of the resumed level is a level not reached yet: Enter does nothing.
    [InlineData("Down Enter Right Enter", "levels", Resumed)]
    public void TheTitlesButtons_AnswerTheKeys(string keys, string outcome, int scene)
    {
        using var game = Start(1, (Consts.SceneIndexString, Resumed), (LevelStars.Key(1), 3), (LevelStars.Key(2), 2));
        var title = Title();
        var settings = Find.First<OptionsPanel>()!;
        Keys(game, keys);
        game.Frames(30);

        Assert.Equal(scene, game.Scene.BuildIndex);
        if (outcome == "loading") return;
        Assert.Equal(outcome != "closed", title.IsOpen);
        Assert.Equal(outcome == "settings", settings.IsOpen);
        Assert.Equal(outcome == "quit", game.Host.IsQuitRequested);
        if (outcome == "main") Assert.Equal(TitlePage.Main, title.Menu.Page);
        if (outcome == "levels") Assert.Equal(TitlePage.Levels, title.Menu.Page);
        // What the level does with those keys waits until the title has closed: no die went into a slot, no hint came.
        Assert.Empty(Find.First<DiceMovesPanel>()!.Cubes);
        Assert.Equal(0, Find.First<Game.Hint.HintHighlighter>()!.UsesThisLevel);
    }

    [Fact]
    public void TheTitlesControls_AnswerThePointer_TheBackdropKeepsItOffTheLevel()
    {
        using var game = Start(1, (Consts.SceneIndexString, Resumed));
        var title = Title();
        Button Named(string name) => Find.All<Button>().Single(b => b.Name == name);
        Ui.Hud.HudBuilderTests.Click(game, Named("TitleLevels"));
        Assert.Equal(TitlePage.Levels, title.Menu.Page);
        Ui.Hud.HudBuilderTests.Click(game, Named("LevelsBack"));
        Assert.Equal(TitlePage.Main, title.Menu.Page);
        Ui.Hud.HudBuilderTests.Click(game, Named("TitleSettings"));
        Assert.True(Find.First<OptionsPanel>()!.IsOpen);
        Tap(game, Key.Escape);
        // A click where the HUD's Go would be reaches the backdrop, not the control under it.
        var go = Find.All<Button>().Single(b => b.Name == "GoButton");
        int turns = 0;
        Find.First<DiceMovesPanel>()!.OnStartMoves.AddListener(_ => turns++);
        Ui.Hud.HudBuilderTests.Click(game, go);
        Assert.True(title.IsOpen);
        Assert.Equal(0, turns);
        Ui.Hud.HudBuilderTests.Click(game, Named("TitleContinue"));
        Assert.False(title.IsOpen);
    }

    [Fact]
    public void UnderTheTitle_NoCaptionIsSpentUnread_AndNoTooltipShowsThrough_AfterItTheyDo()
    {
        using var game = Start(1, (Consts.SceneIndexString, Resumed));
        var captions = Find.First<Game.Ui.Teaching.TeachingCaptions>()!;
        var tooltip = Find.First<Game.Ui.Teaching.TooltipView>()!;
        var facing = Game.Ui.Teaching.TeachingCaptions.All[0];
        var go = Find.All<Button>().Single(b => b.Name == "GoButton");
        game.Host.Input.SetMousePosition(go.RectTransform.ScreenRect.Center);
        game.Seconds(5);
        Assert.True(Title().IsOpen);
        Assert.Null(captions.Shown);
        Assert.False(Prefs.HasKey(facing.Key));
        Assert.Null(tooltip.Shown);

        Tap(game, Key.Enter);
        game.RunUntil(() => captions.Shown is not null, maxFrames: 300);
        Assert.Equal(facing, captions.Shown);
        Assert.Equal(1, Prefs.GetInt(facing.Key));
        game.Host.Input.SetMousePosition(go.RectTransform.ScreenRect.Center + new Vec2(1f, 0f));
        game.RunUntil(() => tooltip.Shown is not null, maxFrames: 120);
    }

    [Fact]
    public void TheLevelSelect_LoadsAReachedLevel_ThePointerCannotOpenALockedOne()
    {
        using var game = Start(1, (Consts.SceneIndexString, Resumed), (LevelStars.Key(1), 3));
        Button Named(string name) => Find.All<Button>().Single(b => b.Name == name);
        Ui.Hud.HudBuilderTests.Click(game, Named("TitleLevels"));
        Ui.Hud.HudBuilderTests.Click(game, Named($"LevelTile{Resumed + 3}"));
        game.Frames(10);
        Assert.Equal(Resumed, game.Scene.BuildIndex);
        Ui.Hud.HudBuilderTests.Click(game, Named($"LevelTile{LevelCatalog.FirstLevelBuildIndex}"));
        game.RunUntil(() => game.Scene.BuildIndex == LevelCatalog.FirstLevelBuildIndex);
        game.Frames(3);
        Assert.Equal(LevelCatalog.AtBuildIndex(LevelCatalog.FirstLevelBuildIndex).Level, Find.First<LevelMarker>()!.Level);
        Assert.False(Title().IsOpen);
        // Choosing a level does not move where play resumes: that changes when a level ends.
        Assert.Equal(Resumed, Prefs.GetInt(Consts.SceneIndexString));
    }
}
