/*
 * Exercises the options menu as plain logic, without a panel or frames. Rig gives it real options
 * and three callbacks that write their names into a list, so a test can see which action ran and
 * how often. FocusRow or MoveFocus picks a row, then Step changes its value or Activate carries it
 * out. Resetting progress is the exception, as it goes through a confirmation with a focus of its
 * own.
 */
using DiceTactics.Game.Ui.Options;

namespace DiceTactics.Game.Tests.Ui.Options;

public sealed class OptionsMenuTests
{
    private static (GameTestHost Test, OptionsMenu Menu, GameOptions Options, List<string> Calls) Rig()
    {
        var test = new GameTestHost();
        var options = new GameOptions(test.Host.Prefs);
        var calls = new List<string>();
        var menu = new OptionsMenu(options, () => calls.Add("reset"), () => calls.Add("quit"), () => calls.Add("close"));
        return (test, menu, options, calls);
    }

    /// <summary>
    /// Finds a row by name, so the tests do not depend on the order of the rows. An unknown name
    /// gives -1.
    /// </summary>
    private static int Row(OptionsMenu menu, string name) => menu.Rows.ToList().FindIndex(r => r.Name == name);

    [Fact]
    public void ResetProgress_AsksFirst_AndEnterOnTheFirstAnswerKeeps()
    {
        var (test, menu, _, calls) = Rig();
        using var _ = test;
        menu.FocusRow(Row(menu, "ResetProgress"));
        menu.Activate();
        Assert.True(menu.Confirming);
        Assert.False(menu.ConfirmFocusOnReset);
        // The question opens on the answer that keeps the progress, so pressing Enter twice by
        // accident loses nothing.
        menu.Activate();
        Assert.False(menu.Confirming);
        Assert.Empty(calls);

        // The row focus is still on ResetProgress after the refusal, so this asks the question
        // again.
        menu.Activate();
        menu.Step(1);
        Assert.True(menu.ConfirmFocusOnReset);
        menu.Activate();
        Assert.Equal(["reset"], calls);
    }

    [Fact]
    public void Back_LeavesTheConfirmationWithoutResetting_AndOnlyThen()
    {
        var (test, menu, _, calls) = Rig();
        using var _ = test;
        // False tells the caller that there was nothing to leave, so Back can be used for
        // something else.
        Assert.False(menu.Back());
        menu.FocusRow(Row(menu, "ResetProgress"));
        menu.Activate();
        menu.MoveFocus(1);
        Assert.True(menu.Back());
        Assert.False(menu.Confirming);
        Assert.Empty(calls);
    }

    [Fact]
    public void TheFocus_WrapsBothWays_OverEveryRow()
    {
        var (test, menu, _, _) = Rig();
        using var _ = test;
        // The focus starts on row 0, so one step back lands on the last row and one step forward
        // returns to 0.
        menu.MoveFocus(-1);
        Assert.Equal(menu.Rows.Count - 1, menu.Focus);
        menu.MoveFocus(1);
        Assert.Equal(0, menu.Focus);
    }

    /// <summary>
    /// Each case starts from the defaults. Speed wraps, so one step down from 1x gives 4x; the
    /// scale moves by 25 from 100, and the volume by 10, from 100 to 90.
    /// </summary>
    [Theory]
    [InlineData("Speed", 1, "2x")]
    [InlineData("Speed", -1, "4x")]
    [InlineData("UiScale", 1, "125 %")]
    [InlineData("UiScale", -1, "75 %")]
    [InlineData("Volume", -1, "90 %")]
    [InlineData("HighContrast", 1, "On")]
    [InlineData("Intents", -1, "Hidden")]
    public void LeftAndRight_ChangeTheFocusedValue_AndTheRowSaysSo(string row, int step, string shown)
    {
        var (test, menu, _, _) = Rig();
        using var _ = test;
        menu.FocusRow(Row(menu, row));
        menu.Step(step);
        Assert.Equal(shown, menu.Rows[menu.Focus].Value());
    }

    [Fact]
    public void ActivatingTheLastStep_WrapsTheScaleAndVolumeRound()
    {
        var (test, menu, options, _) = Rig();
        using var _ = test;
        // Activate wraps where Step stops: at 150 the scale goes to 75, and the volume goes from
        // its default of 100 to 0.
        options.UiScalePercent = 150;
        menu.FocusRow(Row(menu, "UiScale"));
        menu.Activate();
        Assert.Equal(75, options.UiScalePercent);
        menu.FocusRow(Row(menu, "Volume"));
        menu.Activate();
        Assert.Equal(0, options.VolumePercent);
    }

    [Theory]
    [InlineData("Quit", "quit")]
    [InlineData("Close", "close")]
    public void QuitAndClose_DoWhatTheySay(string row, string call)
    {
        var (test, menu, _, calls) = Rig();
        using var _ = test;
        menu.FocusRow(Row(menu, row));
        menu.Activate();
        Assert.Equal([call], calls);
    }
}
