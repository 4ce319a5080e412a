/*
 * Checks the forecast of the enemies' turn against the turn that is then really played. Each test
 * builds a simulated level from the same small board, adds an IntentsDrawer and a TurnForecastView
 * sharing one GameOptions, and gives the drawer the board after a first frame. From then on the
 * view's Forecasts counts the calculations made, and the drawer holds their outcome as intents,
 * marks and the player's cell. Playing a sequence ends planning, and with it the display.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Ui.Intents;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Tests.Simulation;
using DiceTactics.Game.Tests.Hand;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Ui.Hud;

namespace DiceTactics.Game.Tests.Ui.Intents;

public sealed class TurnForecastViewTests
{
    /// <summary>
    /// The player's die stands at (2, 1) facing up, with one enemy two squares ahead at (2, 3) and
    /// a second in the corner at (4, 4). The free square (2, 2) is where the first enemy's strike
    /// is expected.
    /// </summary>
    private static LevelCapture Board() => OpenBoards.Open(5, 5, OpenBoards.Die(2, 1, Int2.Up),
        [OpenBoards.Enemy("StandingEnemyDice", 2, 3, Int2.Right), OpenBoards.Enemy("MeleSeeker", 4, 4, Int2.Down)]);

    [Fact]
    public void WhilePlanning_EveryEnemyShowsItsIntent_AndThePlayedTurnDoesJustThat()
    {
        using var test = new GameTestHost(seed: 77);
        var turn = SimulatedLevel.Build(test.Scene, Board());
        var options = GameOptions.For(test.Host);
        var drawer = test.SpawnObject("Intents").AddComponent(new IntentsDrawer { Options = options });
        var view = test.SpawnObject("Forecast").AddComponent(new TurnForecastView { Options = options, Intents = drawer });
        test.Frames(1);
        drawer.SetBoard(turn.Sequencer.PlayerMovement!.CurrentBoard!);
        test.Frames(2);

        // Two frames have passed since the board was set, yet the count is one: an unchanged plan
        // is not calculated again each frame.
        Assert.Equal(1, view.Forecasts);
        var shown = drawer.Intents;
        Assert.Equal(2, shown.Count);
        Assert.Equal([new Int2(2, 2)], shown[0].Strikes); // the guard turns down (from right) onto the square in front of the player
        Assert.NotEmpty(shown[1].Steps);

        // The enemies must be watching before the turn starts, or their steps and strikes would be
        // missing from the comparison below.
        turn.Enemies.ForEach(e => e.StartWatching());
        // An empty sequence means the player stays put, which is the same plan the forecast was
        // made for.
        turn.Sequencer.PlaySequence([]);
        test.RunUntil(() => !turn.Sequencer.IsPlaying, maxFrames: 1200);
        test.Seconds(1.25);
        // Both lists are in enemy order, and the steps inside are compared by value, so a wrong
        // square, a wrong order or a missing step fails.
        Assert.Equal(shown.Select(i => i.Steps), turn.Enemies.Select(e => (IReadOnlyList<Int2>)[.. e.Steps]));
        Assert.Equal(shown.Select(i => i.Strikes), turn.Enemies.Select(e => (IReadOnlyList<Int2>)[.. e.Strikes]));
    }

    [Fact]
    public void WithIntentsAndExactPreviewOff_NothingIsForecast_AndWhileATurnPlaysNothingShows()
    {
        using var test = new GameTestHost(seed: 78);
        var turn = SimulatedLevel.Build(test.Scene, Board());
        var options = new GameOptions(test.Host.Prefs) { IntentsShown = false };
        var drawer = test.SpawnObject("Intents").AddComponent(new IntentsDrawer { Options = options });
        var view = test.SpawnObject("Forecast").AddComponent(new TurnForecastView { Options = options, Intents = drawer });
        test.Frames(1);
        drawer.SetBoard(turn.Sequencer.PlayerMovement!.CurrentBoard!);
        test.Frames(2);
        Assert.Equal(0, view.Forecasts);

        // Switching the intents on is enough to start a forecast: the count goes from 0 to 1 with
        // no change to the board.
        options.IntentsShown = true;
        test.Frames(1);
        Assert.Equal(1, view.Forecasts);
        Assert.NotEmpty(drawer.Marks);
        turn.Sequencer.PlaySequence([]);
        test.Frames(1);
        Assert.Empty(drawer.Marks);
    }

    [Theory]
    [InlineData(DiceAction.GoLeft, 1, 1)] // the first action: its slot must not read as still empty
    [InlineData(DiceAction.GoRight, 3, 1)]
    public void ADieLaidInAnEmptySlot_IsForecastAgain_WhateverItsFace(DiceAction face, int x, int y)
    {
        using var test = new GameTestHost(seed: 79);
        var turn = SimulatedLevel.Build(test.Scene, Board());
        var hud = HudBuilder.Build(test.Scene, new HudOptions { SlotCount = 3 });
        var options = GameOptions.For(test.Host);
        var drawer = test.SpawnObject("Intents").AddComponent(new IntentsDrawer { Options = options });
        var view = test.SpawnObject("Forecast").AddComponent(new TurnForecastView { Options = options, Intents = drawer, MovesPanel = hud.MovesPanel });
        test.Frames(1);
        drawer.SetBoard(turn.Sequencer.PlayerMovement!.CurrentBoard!);
        test.Frames(2);
        // With no die laid, the forecast leaves the player on the starting square.
        Assert.Equal(new Int2(2, 1), drawer.PlayerCell);

        // All six sides carry the same face, so the forecast cannot depend on which side is up.
        // GoLeft takes the player from (2, 1) to (1, 1), GoRight to (3, 1).
        hud.Slots[0].SetDice(HandFixtures.StartedDie(test, "Die", [.. Enumerable.Repeat<DiceSide?>(HandFixtures.Face(face), 6)]));
        test.Frames(2);
        // One forecast for the empty slots and one for the laid die.
        Assert.Equal(2, view.Forecasts);
        Assert.Equal(new Int2(x, y), drawer.PlayerCell);
    }
}
