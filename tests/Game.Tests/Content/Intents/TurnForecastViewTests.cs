/*
 * Checks on a small hand-built board that the intents shown while planning are what the enemies
 * then do, and that they vanish when they should. Each test builds the board with TurnRunner, then
 * spawns an IntentsDrawer and a TurnForecastView that share one options object. A frame runs
 * before the drawer is handed the current board, and the frames after it let the view forecast and
 * the drawer fill its intents.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Intents;
using DiceTactics.Game.Content.Options;
using DiceTactics.Game.Content.Simulation;

namespace DiceTactics.Game.Tests.Content.Intents;

public sealed class TurnForecastViewTests
{
    /// <summary>
    /// Builds a new request on each call, so the tests share no state. Tiles needs Width times
    /// Height entries, here 5 x 5 = 25. The guard at (2, 3) is two squares above the player at (2,
    /// 1), which leaves (2, 2) between them as the square it strikes.
    /// </summary>
    internal static TurnRequest Board() => new()
    {
        Width = 5,
        Height = 5,
        Tiles = [.. Enumerable.Repeat<string?>("Default", 25)],
        Stones = [],
        Player = new DieState(2, 1, 0, 1, 3, 3, false, false, 3, 3),
        Enemies =
        [
            new EnemyState("StandingEnemyDice", new DieState(2, 3, 1, 0, 2, 2, false, true, 3, 3), 0, 0, 0, 0, true, false),
            new EnemyState("MeleSeeker", new DieState(4, 4, 0, -1, 2, 2, false, true, 3, 3), 0, 0, 0, 0, true, false),
        ],
        Seed = 0,
        Draws = [],
        Row = [],
    };

    [Fact]
    public void WhilePlanning_EveryEnemyShowsItsIntent_AndThePlayedTurnDoesJustThat()
    {
        using var test = new GameTestHost(seed: 77);
        var turn = TurnRunner.Build(test.Scene, Board());
        var options = GameOptions.For(test.Host);
        var drawer = test.SpawnObject("Intents").AddComponent(new IntentsDrawer { Options = options });
        var view = test.SpawnObject("Forecast").AddComponent(new TurnForecastView { Options = options, Intents = drawer });
        test.Frames(1);
        drawer.SetBoard(turn.Sequencer.PlayerMovement!.CurrentBoard!);
        test.Frames(2);

        // Two frames have passed since the board was set, yet the count is 1: an unchanged board
        // is forecast once, not once a frame.
        Assert.Equal(1, view.Forecasts);
        var shown = drawer.Intents;
        Assert.Equal(2, shown.Count);
        Assert.Equal([new Int2(2, 2)], shown[0].Strikes); // the guard turns down (from right) onto the square in front of the player
        Assert.NotEmpty(shown[1].Steps);

        var played = turn.Play(test.Host, [], 1.0 / 60.0);
        // Enemies are compared by position, so the drawer and the played turn must list them in
        // the same order. The played squares come as number pairs and are turned into Int2 to
        // compare by value.
        Assert.Equal(shown.Select(i => i.Steps), played.Enemies.Select(e => (IReadOnlyList<Int2>)[.. e.Steps.Select(c => new Int2(c[0], c[1]))]));
        Assert.Equal(shown.Select(i => i.Strikes), played.Enemies.Select(e => (IReadOnlyList<Int2>)[.. e.Strikes.Select(c => new Int2(c[0], c[1]))]));
    }

    [Fact]
    public void WithIntentsAndExactPreviewOff_NothingIsForecast_AndWhileATurnPlaysNothingShows()
    {
        using var test = new GameTestHost(seed: 78);
        var turn = TurnRunner.Build(test.Scene, Board());
        var options = new GameOptions(test.Host.Prefs) { IntentsShown = false };
        var drawer = test.SpawnObject("Intents").AddComponent(new IntentsDrawer { Options = options });
        var view = test.SpawnObject("Forecast").AddComponent(new TurnForecastView { Options = options, Intents = drawer });
        test.Frames(1);
        drawer.SetBoard(turn.Sequencer.PlayerMovement!.CurrentBoard!);
        test.Frames(2);
        Assert.Equal(0, view.Forecasts);

        // The view holds this same options object, so the switch takes effect on the next frame
        // without setting the board again.
        options.IntentsShown = true;
        test.Frames(1);
        Assert.Equal(1, view.Forecasts);
        Assert.NotEmpty(drawer.Marks);
        // An empty row is enough to start a turn, and one frame later the marks must be gone.
        turn.Sequencer.PlaySequence([]);
        test.Frames(1);
        Assert.Empty(drawer.Marks);
    }
}
