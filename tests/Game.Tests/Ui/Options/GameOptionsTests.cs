/*
 * Pins down how the options are read from the preferences, written back, stepped and refused. A
 * GameOptions takes its values from the store when it is constructed, so tests that need stored
 * values write them first. Bad input is treated in two ways: a bad stored number falls back to the
 * default with a warning, while a bad assignment in code throws. The option keys must also stay
 * apart from the progress keys, as both live in the same store.
 */
using DiceTactics.Game.Ui.Options;

namespace DiceTactics.Game.Tests.Ui.Options;

public sealed class GameOptionsTests
{
    [Fact]
    public void FreshStore_GivesTheDefaults_AndWritesNothing()
    {
        using var test = new GameTestHost();
        var options = new GameOptions(test.Host.Prefs);
        Assert.Equal((1, false, true, false, 100, 100, false),
            (options.Speed, options.ExactPreview, options.IntentsShown, options.HighContrast, options.UiScalePercent, options.VolumePercent, options.Fullscreen));
        // Reading defaults must not save them, so no option key may exist after construction.
        Assert.All(OptionKeys.All, key => Assert.False(test.Host.Prefs.HasKey(key)));
    }

    [Fact]
    public void EveryChoice_IsStoredUnderItsOwnKey_AndReadBackByTheNextRun()
    {
        string dir;
        // The first host is disposed at the end of this block, before a second one opens the same
        // directory; only what reached the disk can then be read back.
        using (var first = new GameTestHost(dataDirectory: NewDirectory()))
        {
            dir = first.DataDirectory;
            var options = new GameOptions(first.Host.Prefs)
            {
                Speed = 4, ExactPreview = true, IntentsShown = false, HighContrast = true, UiScalePercent = 150, VolumePercent = 30, Fullscreen = true,
            };
            Assert.Equal(4, first.Host.Prefs.GetInt(OptionKeys.Speed));
        }
        try
        {
            using var second = new GameTestHost(dataDirectory: dir);
            var again = new GameOptions(second.Host.Prefs);
            Assert.Equal((4, true, false, true, 150, 30, true),
                (again.Speed, again.ExactPreview, again.IntentsShown, again.HighContrast, again.UiScalePercent, again.VolumePercent, again.Fullscreen));
        }
        finally
        {
            // The second host is declared inside the try, so it is already disposed when its
            // directory is deleted here.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void OptionKeys_NeverMeetTheProgressKeys()
    {
        string[] progress = ["SceneIndex", "PlayerMoneyAmount", "DiceHealthPartsCount", "HeartPickUpOnLvl_0", "HeartPickUpOnLvl_12"];
        Assert.All(OptionKeys.All, key => Assert.StartsWith(OptionKeys.Prefix, key));
        Assert.Empty(OptionKeys.All.Intersect(progress));
        // The prefix test runs in both directions: each option key has the prefix and none of
        // these progress keys does, so a new prefixed option cannot collide with them.
        Assert.DoesNotContain(progress, key => key.StartsWith(OptionKeys.Prefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each number is one its option does not accept: 3 is between the speeds 1, 2 and 4 but is not
    /// one of them, 74 is just under the lowest scale of 75, and 7 is no on/off value.
    /// </summary>
    [Theory]
    [InlineData(OptionKeys.Speed, 3)]
    [InlineData(OptionKeys.UiScale, 500)]
    [InlineData(OptionKeys.UiScale, 74)]
    [InlineData(OptionKeys.Volume, -1)]
    [InlineData(OptionKeys.HighContrast, 7)]
    public void AStoredValueOutOfRange_FallsBackToTheDefault_WithAWarningNamingIt(string key, int stored)
    {
        using var test = new GameTestHost();
        test.Host.Prefs.SetInt(key, stored);
        // The capture has to begin before the options are constructed, since that is when the
        // warning is written.
        using var log = Log.Capture();
        var options = new GameOptions(test.Host.Prefs);
        Assert.Equal((1, 100, 100, false), (options.Speed, options.UiScalePercent, options.VolumePercent, options.HighContrast));
        // Key and number must stand in the same message. The invariant culture keeps the text of
        // -1 the same on each machine.
        Assert.Contains(log.Messages, line => line.Contains(key, StringComparison.Ordinal) && line.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void CycleSpeed_Goes1To2To4AndBack_AndRaisesChangedEachTime()
    {
        using var test = new GameTestHost();
        var options = new GameOptions(test.Host.Prefs);
        int changes = 0;
        options.Changed.AddListener(() => changes++);
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            options.CycleSpeed();
            seen.Add(options.Speed);
        }
        // Starting from 1, four presses give 2, 4, 1, 2, so the wrap and the step after it are
        // both covered.
        Assert.Equal([2, 4, 1, 2], seen);
        Assert.Equal(4, changes);
    }

    /// <summary>
    /// A step that would leave the range stays at its end: 150 + 25 would be 175 and remains 150,
    /// 75 - 25 would be 50 and remains 75.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 125)]
    [InlineData(125, 1, 150)]
    [InlineData(150, 1, 150)]
    [InlineData(75, -1, 75)]
    [InlineData(100, -1, 75)]
    public void StepUiScale_MovesIn25PercentSteps_Inside75To150(int start, int steps, int expected)
    {
        using var test = new GameTestHost();
        var options = new GameOptions(test.Host.Prefs) { UiScalePercent = start };
        options.StepUiScale(steps);
        Assert.Equal(expected, options.UiScalePercent);
    }

    [Fact]
    public void ValuesOutsideTheirRange_AreRefused()
    {
        using var test = new GameTestHost();
        var options = new GameOptions(test.Host.Prefs);
        Assert.Throws<ArgumentOutOfRangeException>(() => options.Speed = 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => options.UiScalePercent = 160);
        Assert.Throws<ArgumentOutOfRangeException>(() => options.VolumePercent = 101);
        // The refused 3 left the speed at its default.
        Assert.Equal(1, options.Speed);
    }

    /// <summary>
    /// Gives a fresh path for each call, so runs do not share stored options. It only composes the
    /// path and creates nothing.
    /// </summary>
    private static string NewDirectory() => Path.Combine(Path.GetTempPath(), "dice-tactics-game-tests", Guid.NewGuid().ToString("N"));
}
