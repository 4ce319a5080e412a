/*
 * Loads real level scenes by build index, without a window, and plays them through simulated keys
 * and clicks. Load sets up the host, the settings and the scene, and SettledHand then waits until
 * the dice have come to rest, which most of the turn tests need before they touch the hand. The
 * tests cover the framing of the board, the opening caption, handing on a row, losing, and a whole
 * tutorial from first turn to win. Both helpers are also used by DropTargetTests.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Services.Settings;
using DiceTactics.Game.Tests.Hand;

namespace DiceTactics.Game.Tests.Ui.Hud;

/// <summary>Shipped level scenes from the game's build list, played headless through their HUD.</summary>
public sealed class LevelTurnTests
{
    /// <summary>
    /// Settings are registered and the window is sized before the scene loads, so the level starts
    /// with both in place. Three frames then run before the TurnFlow is looked up, and its Hud must
    /// be set by that time. The caller has to dispose the returned Game.
    /// </summary>
    internal static (GameTestHost Game, HudParts Hud, TurnFlow Flow) Load(int buildIndex, int width = 540, int height = 960)
    {
        var game = new GameTestHost(GameBuildList.Scenes);
        ServiceSettings.Register(game.Host.Resources);
        game.Host.Screen.SetSize(width, height);
        game.Host.Scenes.LoadScene(buildIndex);
        game.Frames(3);
        var flow = Find.First<TurnFlow>()!;
        return (game, flow.Hud!, flow);
    }

    internal static List<DiceCube> SettledHand(GameTestHost game)
    {
        var spawner = Find.First<CubeSpawner>()!;
        // The count is tested first so that the wait cannot end before any die has been spawned.
        // It gives up after 900 frames.
        game.RunUntil(() => spawner.Cubes.Count > 0 && HandWorld.Settled(spawner.Cubes), maxFrames: 900);
        return spawner.Cubes;
    }

    public static TheoryData<int, int, int> LevelsAndWindows()
    {
        var data = new TheoryData<int, int, int>();
        // The levels take up consecutive build indices from the tutorial on, so the last one is
        // the start plus the count minus 1. With a start of 2 and 10 levels that would be 11.
        foreach (int index in new[] { LevelCatalog.TutorialBuildIndex, LevelCatalog.FirstLevelBuildIndex, LevelCatalog.TutorialBuildIndex + LevelCatalog.Levels.Count - 1 })
            foreach (var (w, h) in new[] { (540, 960), (1920, 1080) })
                data.Add(index, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndWindows))]
    public void AtStart_TheHudShowsTheLevel_AndTheWholeBoardAndHandAreFramedWhereItLeavesRoom(int buildIndex, int width, int height)
    {
        var (game, hud, _) = Load(buildIndex, width, height);
        using var _ = game;
        var level = LevelCatalog.AtBuildIndex(buildIndex);
        Assert.Equal(level.Tutorial is null ? $"Level {level.Level}" : "Tutorial", hud.LevelText.Value);
        Assert.Matches(@"^\d+/\d+$", hud.HealthText.TextElement!.Value);
        Assert.Matches(@"^\d+", hud.MoneyText.TextElement!.Value);
        var camera = Camera.Main!;
        var free = Find.First<DiceTactics.Game.Content.Framing.CameraFramer>()!.FreeArea();
        // FreeArea is given in fractions of the window, so it is scaled to pixels before it is
        // compared with screen points. A width of 0.5 becomes 270 px in a 540-pixel-wide window.
        var area = new Rect(free.X * width, free.Y * height, free.Width * width, free.Height * height);
        // Checks the projected position of an object, not its outline. The point must lie in the
        // free area and outside both HUD panels.
        void Seen(Vec3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            var point = new Vec2(p.X, p.Y);
            Assert.True(area.Contains(point), $"{world} shows at {point}, outside {area}");
            Assert.False(hud.TopBar.ScreenRect.Contains(point) || hud.BottomPanel.ScreenRect.Contains(point), $"{world} is under the HUD");
        }
        foreach (var cell in Find.All<DiceTactics.Game.Boards.Cell>()) Seen(cell.Transform.Position);
        foreach (var die in SettledHand(game)) Seen(die.Transform.Position);
    }

    public static TheoryData<int> FirstMiddleAndLastLevels =>
        [LevelCatalog.TutorialBuildIndex, LevelCatalog.FirstLevelBuildIndex, LevelCatalog.TutorialBuildIndex + LevelCatalog.Levels.Count - 1];

    [Theory]
    [MemberData(nameof(FirstMiddleAndLastLevels))]
    public void AtStart_ACaptionInTheWindowGivesTheLevelsNameAndIdea_AfterAnyTeachingCard_AndGoesAfterItsSeconds(int buildIndex)
    {
        var (game, hud, _) = Load(buildIndex);
        using var _ = game;
        var level = LevelCatalog.AtBuildIndex(buildIndex);
        var caption = hud.LevelCaption!;
        // Inactive texts are included because a teaching card may still be holding the caption
        // back.
        var texts = caption.SceneObject.GetComponentsInChildren<Text>(includeInactive: true).ToDictionary(t => t.Name, t => t.Value);
        Assert.Equal(level.Name, texts["LevelCaptionName"]);
        Assert.Equal(level.Idea, texts["LevelCaptionIdea"]);
        Assert.NotEqual("", level.Idea);

        // A teaching card over the top of the screen goes first; the caption's time does not run meanwhile.
        var teaching = Find.First<DiceTactics.Game.Ui.Teaching.TeachingCaptions>();
        if (teaching?.Shown is not null)
        {
            // Waits longer than the caption would last. Had its time been running behind the card,
            // it would be used up by now and the check after the dismissal would fail.
            game.Seconds(HudLevelCaptionTimer.DefaultSeconds + 1);
            Assert.False(caption.SceneObject.ActiveInHierarchy, "the caption shows over a teaching card");
            teaching.Dismiss();
            game.Frames(1);
        }
        Assert.True(caption.SceneObject.ActiveInHierarchy, "the caption is not shown");
        var shown = caption.ScreenRect;
        // These are the default window sizes of Load, which is called here without any.
        var window = new Rect(0, 0, 540, 960);
        Assert.True(window.Contains(shown.Position) && window.Contains(shown.Position + shown.Size), $"the caption at {shown} leaves the window");
        var bar = hud.TopBar.ScreenRect;
        // The caption may sit wholly above or wholly below the top bar.
        Assert.True(shown.YMax <= bar.Y || shown.Y >= bar.YMax, $"the caption at {shown} covers the top bar at {bar}");
        var quick = game.Host.FindAll<RectTransform>().Single(r => r.SceneObject.Name == "QuickControls").ScreenRect;
        Assert.True(shown.Y >= quick.YMax - 0.5f, $"the caption at {shown} covers the quick controls at {quick}");
        // The keys panel, opened meanwhile, is drawn over it.
        var order = hud.Canvas.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true);
        // Graphics that come later in the hierarchy are drawn on top, so the caption needs the
        // lower index.
        Assert.True(order.FindIndex(g => g.SceneObject.Name == "LevelCaption") < order.FindIndex(g => g.SceneObject.Name == "KeysPanel"),
            "the caption is drawn over the keys panel");

        game.Seconds(HudLevelCaptionTimer.DefaultSeconds + 0.1);
        Assert.False(caption.SceneObject.ActiveInHierarchy, "the caption is still shown");
    }

    [Fact]
    public void OnTheFirstLevel_KeysFillTheRow_AndGoHandsItOn()
    {
        var (game, hud, flow) = Load(LevelCatalog.FirstLevelBuildIndex);
        using var _ = game;
        SettledHand(game);
        var rows = new List<List<DiceSide>>();
        // Collects every row that the panel hands on, which lets Assert.Single below fail if Go
        // hands on none or more than one.
        hud.MovesPanel.OnStartMoves.AddListener(rows.Add);
        foreach (var key in new[] { Key.Digit1, Key.Digit2, Key.Digit3 })
        {
            // Press and release each get a frame of their own, so that every key counts as a
            // separate stroke.
            game.Host.Input.PressKey(key);
            game.Frames(1);
            game.Host.Input.ReleaseKey(key);
            game.Frames(1);
        }
        Assert.Equal(3, hud.MovesPanel.Sides.Count);
        HudBuilderTests.Click(game, hud.GoButton);
        Assert.Equal(hud.MovesPanel.Sides.Select(s => s.ActionType), Assert.Single(rows).Select(s => s.ActionType));
        Assert.False(flow.IsOver);
    }

    [Fact]
    public void WhenThePlayerDies_TheHandGoesAtOnce_TheControlsGoOff_AndTheLossPanelFollowsThreeSecondsLater()
    {
        var (game, hud, flow) = Load(LevelCatalog.FirstLevelBuildIndex);
        using var _ = game;
        var hand = SettledHand(game);
        var player = Assert.Single(Find.All<DiceInteractions>()).SceneObject.RequireComponent<DiceHealth>();
        // The damage is meant to exceed any health the player has here, and the display must still
        // read "0/" and not a negative number.
        player.TakeDamage(99);
        game.Frames(1);
        Assert.All(hand, d => Assert.False(d.IsAlive()));
        Assert.True(flow.IsOver);
        Assert.False(hud.RerollButton.Interactable);
        Assert.StartsWith("0/", hud.HealthText.TextElement!.Value);
        // Together with the single frame above this stays just short of three seconds, so the
        // panel must still be hidden. It then has 30 more frames in which to appear.
        game.Seconds(2.8);
        Assert.False(hud.LosePanel.SceneObject.ActiveSelf);
        game.RunUntil(() => hud.LosePanel.SceneObject.ActiveSelf, maxFrames: 30);
        Assert.False(hud.VictoryPanel.SceneObject.ActiveSelf);
        Assert.StartsWith("Total coins", hud.LosePanel.RewardMoney!.TextElement!.Value);
    }

    [Fact]
    public void TheTutorial_PlayedWithTheKeys_IsWonOverThreeTurns_AndTheNextLevelIsStored()
    {
        var (game, hud, flow) = Load(LevelCatalog.TutorialBuildIndex);
        using var _ = game;
        var sequencer = Find.First<DiceMovesPlayer>()!;
        void Tap(Key key)
        {
            game.Host.Input.PressKey(key);
            game.Frames(1);
            game.Host.Input.ReleaseKey(key);
            game.Frames(1);
        }
        // Plays one whole turn: waits for the hand, taps a key for each die, waits until Go is
        // usable, confirms with Enter and waits for the moves to finish. Dragging must be off once
        // the row has started.
        void PlayRow(params Key[] keys)
        {
            SettledHand(game);
            foreach (var key in keys) Tap(key);
            game.RunUntil(() => hud.GoButton.SceneObject.ActiveInHierarchy && hud.GoButton.Interactable, maxFrames: 400);
            Tap(Key.Enter);
            // A short row can end the level within the two frames of the tap, so a finished level
            // is accepted in place of a running sequence.
            Assert.True(sequencer.IsPlaying || flow.IsOver);
            Assert.False(Find.First<DiceDragger>()!.CanDrag);
            // The sequencer may be destroyed when the level ends, so IsAlive is asked before
            // IsPlaying.
            game.RunUntil(() => !sequencer.IsAlive() || !sequencer.IsPlaying, maxFrames: 900);
        }

        // The guided first turn: up, then strike the guard in front.
        PlayRow(Key.Digit1, Key.Digit2);
        // Beating the guard brings the total to 20. The victory panel later shows 120, so the rest
        // of the level adds 100.
        Assert.Equal("20", hud.MoneyText.TextElement!.Value);
        Assert.Empty(hud.MovesPanel.Sides);
        // The reroll the tutorial points at, then four steps up and the last one onto the finish.
        game.RunUntil(() => hud.RerollButton.SceneObject.ActiveInHierarchy && hud.RerollButton.Interactable, maxFrames: 400);
        SettledHand(game);
        Tap(Key.R);
        // Using the reroll has to end the guidance: the Tutorial object must be gone before the
        // next row is played.
        Assert.Null(Find.First<Tutorial>());
        PlayRow(Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4);
        Assert.False(flow.IsOver);
        PlayRow(Key.Digit1);

        Assert.True(flow.IsOver);
        // The stored index is read before the victory panel is awaited, so progress must be saved
        // as soon as the level is over.
        Assert.Equal(LevelCatalog.FirstLevelBuildIndex, game.Host.Prefs.GetInt("SceneIndex", 0));
        game.RunUntil(() => hud.VictoryPanel.SceneObject.ActiveSelf, maxFrames: 400);
        Assert.Equal("Total coins  120", hud.VictoryPanel.RewardMoney!.TextElement!.Value);
    }
}
