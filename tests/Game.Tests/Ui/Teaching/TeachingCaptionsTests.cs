using DiceTactics.Game.Ui.Teaching;

namespace DiceTactics.Game.Tests.Ui.Teaching;

public sealed class TeachingCaptionsTests
{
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
        string data = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var shown = new List<string>();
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
                    var caption = captions!.Shown;
                    Assert.NotNull(caption);
                    shown.Add(caption.Id);
                    Assert.Equal(1, Prefs.GetInt(caption.Key));
                    var card = captions.Card.Rect.ScreenRect;
                    Assert.False(CardPlacement.Overlaps(card, captions.SubjectOnScreen!.Value), $"{caption.Id} covers its square");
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
                Assert.Null(Find.First<TeachingCaptions>()!.Shown);
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void AnEditedSeenMark_OutOfBounds_IsReportedAndTakenAsNotSeen_SoTheCaptionShows(int stored)
    {
        string data = Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, EngineHost.PrefsFileName), $"{{\"version\":1,\"ints\":{{\"Seen.Facing\":{stored}}}}}");
        try
        {
            using var test = new GameTestHost([DiceTactics.Game.Content.Scenes.LevelScene.Definition(TeachingWorld.Level("01-first-steps.json"))],
                dataDirectory: data, prefsBounds: DiceTactics.Game.Content.Scenes.GamePrefsBounds.Table);
            test.Host.Screen.SetSize(600, 960);
            using var log = Log.Capture();
            test.Host.Scenes.LoadScene(0);
            test.Frames(1);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Seen.Facing", StringComparison.Ordinal));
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
