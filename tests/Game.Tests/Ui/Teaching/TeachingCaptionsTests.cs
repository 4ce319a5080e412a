/*
 * Checks the teaching captions in loaded levels: which ones appear and in what order, that they
 * are stored as seen, where their card stands and when it must stay away. The tests let the first
 * delay pass, read the caption shown and its card's rectangle, and close it with a click or Escape
 * to reach the next. Seen marks live in the preferences, so each test works in a temporary data
 * directory of its own and deletes it in a finally block.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Ui.Teaching;

namespace DiceTactics.Game.Tests.Ui.Teaching;

public sealed class TeachingCaptionsTests
{
    /// <summary>
    /// The ids stand in the order they must appear. Each level starts with no seen marks, which is
    /// why "Facing" is expected again in later levels. An empty list means the level has no
    /// TeachingCaptions component at all, not one with nothing to show.
    /// </summary>
    public static TheoryData<string, string[]> LevelsAndTheirCaptions() => new()
    {
        { "00-tutorial.json", [] },
        { "01-first-steps.json", ["Facing"] },
        { "03-stones.json", ["Facing", "Stones"] },
        { "04-standing-guard.json", ["Facing", "Enemies", "Goal"] },
        { "08-spikes.json", ["Facing", "Enemies", "Goal", "Spikes"] },
        { "10-heart-part.json", ["Facing", "Stones", "Enemies", "Goal", "HeartPart"] },
    };

    [Theory]
    [MemberData(nameof(LevelsAndTheirCaptions))]
    public void ALevel_TeachesItsNewIdeasOnce_BesideTheirSquare_ClosedByClickOrEscape_AndStoresThemAsSeen(string file, string[] expected)
    {
        // The fresh Guid keeps runs apart, so no seen mark from another test can hide a caption
        // here.
        string data = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var shown = new List<string>();
            // The block form disposes this host before the second one opens the same data
            // directory, so the second visit depends on what was really stored.
            using (var test = TeachingWorld.Load(file, captionsSeen: false, dataDirectory: data))
            {
                var captions = Find.First<TeachingCaptions>();
                if (expected.Length == 0)
                {
                    Assert.Null(captions);
                    return;
                }
                test.Seconds(TeachingCaptions.FirstDelay + 0.5);
                for (int i = 0; i < expected.Length; i++)
                {
                    // There is no wait between captions: the next one must be up within the two
                    // frames of a tap or the four of a click.
                    var caption = captions!.Shown;
                    Assert.NotNull(caption);
                    shown.Add(caption.Id);
                    // The mark is already stored while the caption is still on screen, so closing
                    // it is not what counts it as seen.
                    Assert.Equal(1, Prefs.GetInt(caption.Key));
                    var card = captions.Card.Rect.ScreenRect;
                    Assert.False(CardPlacement.Overlaps(card, captions.SubjectOnScreen!.Value), $"{caption.Id} covers its square");
                    // The smallest allowed text is 18 pixels in a window 1080 high, which is 18 ×
                    // 960 / 1080 = 16 pixels here; the 0.01 forgives rounding.
                    Assert.True(captions.Card.Body.FontSizePixels >= 18f * 960f / 1080f - 0.01f);
                    // Every other one by a click on it, the rest by Escape.
                    if (i % 2 == 0) TeachingWorld.Tap(test, Key.Escape);
                    else Click(test, card.Center);
                    Assert.False(Find.First<DiceTactics.Game.Ui.Options.OptionsPanel>()!.IsOpen, "that Escape only closed the caption");
                }
                Assert.Equal(expected, shown);
                Assert.Null(captions!.Shown);
                Assert.False(captions.Card.IsShown);
            }

            // Seen is seen: the next visit shows nothing.
            using (var again = TeachingWorld.Load(file, captionsSeen: false, dataDirectory: data))
            {
                again.Seconds(TeachingCaptions.FirstDelay + 1.0);
                // The component is still present when its captions have all been seen; it just
                // shows none.
                Assert.Null(Find.First<TeachingCaptions>()!.Shown);
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// One value above and one below the 0 and 1 that a mark normally holds.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void AnEditedSeenMark_OutOfBounds_IsReportedAndTakenAsNotSeen_SoTheCaptionShows(int stored)
    {
        string data = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Written before the host is built, so that the host starts from the edited value. Doubled
        // braces print as single ones: for 7 the file holds
        // {"version":1,"ints":{"Seen.Facing":7}}.
        File.WriteAllText(Path.Combine(data, EngineHost.PrefsFileName), $"{{\"version\":1,\"ints\":{{\"Seen.Facing\":{stored}}}}}");
        try
        {
            // The host is built here and not through TeachingWorld.Load, because Load has no
            // parameter for the bounds table that this test depends on.
            using var test = new GameTestHost([DiceTactics.Game.Content.Scenes.LevelScene.Definition(TeachingWorld.Level("01-first-steps.json"))],
                dataDirectory: data, prefsBounds: DiceTactics.Game.Content.Scenes.GamePrefsBounds.Table);
            test.Host.Screen.SetSize(600, 960);
            // Capture starts once the host exists, so the warning that counts is one raised from
            // the scene's loading onward.
            using var log = Log.Capture();
            test.Host.Scenes.LoadScene(0);
            test.Frames(1);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Seen.Facing", StringComparison.Ordinal));
            // Read before the first delay is over, so it shows the rejected value taken as 0; the
            // same key turns to 1 below, once the caption has appeared.
            Assert.Equal(0, Prefs.GetInt("Seen.Facing"));
            test.Seconds(TeachingCaptions.FirstDelay + 0.5);
            Assert.Equal("Facing", Find.First<TeachingCaptions>()!.Shown?.Id);
            Assert.Equal(1, Prefs.GetInt("Seen.Facing"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Two levels in five window shapes, portrait and landscape, give ten cases.
    /// </summary>
    public static TheoryData<string, int, int> LevelsAndShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var file in new[] { "04-standing-guard.json", "12-gauntlet.json" })
            foreach (var (width, height) in new[] { (540, 960), (720, 1280), (1280, 720), (1920, 1080), (2560, 1440) })
                data.Add(file, width, height);
        return data;
    }

    /// <summary>
    /// Each caption stands in the window clear of the HUD (the top bar, the quick controls, the slots and their buttons)
    /// and of the player's die and the squares around it; the quick controls under it still answer: a click on the hint gives a hint, one on the
    /// menu opens the settings.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsAndShapes))]
    public void ACaption_KeepsClearOfTheHudAndThePlayersDie_AndTheQuickControlsStillAnswer(string file, int width, int height)
    {
        string data = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var test = TeachingWorld.Load(file, captionsSeen: false, dataDirectory: data, width: width, height: height);
            var captions = Find.First<TeachingCaptions>()!;
            var window = new Rect(0f, 0f, width, height);
            // Single throws if the name is missing or used twice, so a renamed HUD part fails the
            // test and is not skipped.
            RectTransform Named(string name) => Find.All<RectTransform>().Single(r => r.Name == name);
            var hud = new[] { "TopBar", "QuickControls", "BottomPanel" };
            test.Seconds(TeachingCaptions.FirstDelay + 0.5);
            int count = 0;
            // Ends when closing the last caption leaves none shown.
            while (captions.Shown is { } caption)
            {
                var card = captions.Card.Rect.ScreenRect;
                string where = $"{caption.Id} at {card} in {width}x{height}";
                Assert.True(card.X >= 0f && card.Y >= 0f && card.XMax <= width && card.YMax <= height, $"{where} leaves the window");
                foreach (var name in hud)
                    Assert.False(CardPlacement.Overlaps(card, Named(name).ScreenRect), $"{where} covers {name} {Named(name).ScreenRect}");
                var player = PlayerOnScreen(0.55f);
                Assert.False(CardPlacement.Overlaps(card, player), $"{where} covers the player's die {player}");
                // Nor the squares next to it, where its strike warning and its next steps' marks stand.
                var around = PlayerOnScreen(1.5f);
                Assert.False(CardPlacement.Overlaps(card, around), $"{where} covers the squares around the player's die {around}");
                Assert.False(CardPlacement.Overlaps(card, captions.SubjectOnScreen!.Value), $"{where} covers its square");
                Assert.True(CardPlacement.Overlaps(window, card));

                // The first caption: the hint answers; the second: the menu opens (and Escape closes it again).
                if (count == 0)
                {
                    var hint = Find.First<DiceTactics.Game.Hint.HintHighlighter>()!;
                    // Compared as a difference, so the test does not depend on how many hints were
                    // used before.
                    int uses = hint.UsesThisLevel;
                    Click(test, Named("HintButton").ScreenRect.Center);
                    Assert.Equal(uses + 1, hint.UsesThisLevel);
                }
                else if (count == 1)
                {
                    var options = Find.First<DiceTactics.Game.Ui.Options.OptionsPanel>()!;
                    Click(test, Named("SettingsButton").ScreenRect.Center);
                    Assert.True(options.IsOpen, "a click on the menu opens it while a caption shows");
                    TeachingWorld.Tap(test, Key.Escape);
                    Assert.False(options.IsOpen);
                }
                else TeachingWorld.Tap(test, Key.Escape);
                // Each branch must have moved on by now: by the hint click, by the menu click and
                // the Escape after it, or by Escape alone. This also stops the loop from running
                // on one caption without end.
                Assert.NotSame(caption, captions.Shown);
                count++;
            }
            // Three captions are the least that takes the loop through all three branches above.
            Assert.True(count >= 3, $"{count} captions shown");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The level's name card waits while a caption shows: not one frame has both on screen.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheLevelsNameCard_NeverShowsTogetherWithACaption(int width, int height)
    {
        string data = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var test = TeachingWorld.Load("04-standing-guard.json", captionsSeen: false, dataDirectory: data, width: width, height: height);
            var captions = Find.First<TeachingCaptions>()!;
            var nameCard = Find.All<RectTransform>().Single(r => r.Name == "LevelCaption").SceneObject;
            bool nameSeen = false, captionSeen = false;
            // At 60 frames to the second this is 720 frames, or twelve seconds, which must be
            // enough for the name card and the whole run of captions, as the checks after the loop
            // require.
            for (int frame = 0; frame < 60 * 12; frame++)
            {
                test.Frames(1);
                bool name = nameCard.ActiveInHierarchy, caption = captions.Card.IsShown;
                Assert.False(name && caption, $"frame {frame}: the name card and {captions.Shown?.Id} show together");
                nameSeen |= name;
                captionSeen |= caption;
                // Each caption is read for a second, then closed.
                if (caption && frame % 60 == 0) TeachingWorld.Tap(test, Key.Escape);
            }
            // Without this the test would also pass if one of the two cards never appeared.
            Assert.True(nameSeen && captionSeen);
            Assert.Null(captions.Shown);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The end panel is the one thing to read at a level's end: the caption shown goes and none follows.</summary>
    [Theory]
    [InlineData(GameResult.Victory)]
    [InlineData(GameResult.Lose)]
    public void TheLevelsEnd_TakesTheCaptionAway_AndNoneFollows(GameResult result)
    {
        string data = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var test = TeachingWorld.Load("04-standing-guard.json", captionsSeen: false, dataDirectory: data);
            var captions = Find.First<TeachingCaptions>()!;
            // The caption has to be up before the level ends, or its disappearance would prove
            // nothing.
            test.RunUntil(() => captions.Card.IsShown, maxFrames: 600);

            DiceTactics.Game.Flow.GameStateManager.CallLevelEnd(result);
            test.Frames(1);
            Assert.False(captions.Card.IsShown);
            // Captions are still unseen at this point, so five quiet seconds show that the end
            // holds back the rest and not just the one on screen.
            test.Seconds(5);
            Assert.False(captions.Card.IsShown);
            Assert.Null(captions.Shown);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Gives the screen rectangle around a point 0.4 above the position of the player's die.
    /// Callers pass 0.55 to take in the die alone and 1.5 to take in the squares next to it as
    /// well.
    /// </summary>
    private static Rect PlayerOnScreen(float radius)
    {
        var player = Find.First<DiceTactics.Game.Actors.DiceInteractions>()!;
        return TipFinder.Around(Camera.Main!, player.Transform.Position + Vec3.UnitY * 0.4f, radius);
    }

    /// <summary>
    /// Clicks at a point in window pixels, the same space as ScreenRect. The move, the press and
    /// the release each get a frame, so the game sees them as separate states, and one more frame
    /// follows for the result: four in all.
    /// </summary>
    private static void Click(GameTestHost test, Vec2 at)
    {
        test.Host.Input.SetMousePosition(at);
        test.Frames(1);
        test.Host.Input.PressPrimary();
        test.Frames(1);
        test.Host.Input.ReleasePrimary();
        test.Frames(2);
    }
}
