/*
 * Checks which scene CallOnStart loads, and when, depending on the stored scene index. Each test
 * writes its preferences first, then StartUp loads scene 0 and spawns the component, and simulated
 * time runs until the active scene changes. An index that is no level must lead to the tutorial,
 * scene 2, with a warning.
 */
using DiceTactics.Game.Boards;
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Tests.Flow;

public sealed class CallOnStartTests : IDisposable
{
    private readonly FlowFixture _flow = new();

    public void Dispose() => _flow.Dispose();

    private void StartUp()
    {
        _flow.Load(0);
        _flow.Test.Spawn<CallOnStart>("Start");
    }

    [Fact]
    public void AFirstRun_LoadsTheTutorialOneSecondAfterStartUp()
    {
        StartUp();

        // 0.95 seconds stop just short of the delay and 0.1 more passes it; the load then gets up
        // to three frames to finish.
        _flow.Test.Seconds(0.95);
        Assert.Equal(0, _flow.ActiveIndex);
        _flow.Test.Seconds(0.1);
        _flow.Test.RunUntil(() => _flow.ActiveIndex == 2, maxFrames: 3);
    }

    [Fact]
    public void AStoredIndex_IsWherePlayResumes()
    {
        _flow.Host.Prefs.SetInt(Consts.SceneIndexString, 7);
        StartUp();

        // The frame limit has to cover the one-second delay as well as the load.
        _flow.Test.RunUntil(() => _flow.ActiveIndex == 7, maxFrames: 70);
    }

    [Theory]
    [InlineData(42, -1)]
    [InlineData(1, -1)]
    [InlineData(-3, -1)]
    // Scene 9 lies past the last level, as the daily puzzle does: it is no level to resume.
    [InlineData(9, 8)]
    public void AStoredIndexOutsideTheLevels_StartsAtTheTutorial_WithAWarning(int stored, int lastLevel)
    {
        _flow.Manager.LastLevelIndex = lastLevel;
        _flow.Host.Prefs.SetInt(Consts.SceneIndexString, stored);
        using var log = Log.Capture();
        StartUp();

        _flow.Test.RunUntil(() => _flow.ActiveIndex == 2, maxFrames: 70);
        // The warning must name the refused index, formatted the same in every culture.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
