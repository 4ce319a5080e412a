/*
 * Checks that resetting progress removes the level, money and heart entries from the store but
 * leaves the options, and that the result is saved at once.
 */
using DiceTactics.Game.Boards;
using DiceTactics.Game.Ui.Options;

namespace DiceTactics.Game.Tests.Ui.Options;

public sealed class ProgressResetTests
{
    [Fact]
    public void Reset_ForgetsLevelMoneyAndHeartParts_KeepsTheOptions_AndReachesTheDisk()
    {
        using var test = new GameTestHost();
        var prefs = test.Host.Prefs;
        prefs.SetInt(Consts.SceneIndexString, 7);
        prefs.SetInt(Consts.PlayerMoneyString, 300);
        prefs.SetInt(Consts.HealthPartsCountString, 2);
        prefs.SetInt(Consts.GetLevelHeartPickupString(5), 1);
        var options = new GameOptions(prefs) { Speed = 4, HighContrast = true };

        ProgressReset.Reset(prefs);

        // An exact list: a progress key left behind would fail it just as a lost option would.
        Assert.Equal([OptionKeys.HighContrast, OptionKeys.Speed], prefs.Keys);
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(4, new GameOptions(prefs).Speed);
    }
}
