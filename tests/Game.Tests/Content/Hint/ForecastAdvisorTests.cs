/*
 * Compares the hint's advised row with a forecast of the other rows the same hand could play.
 * Level loads one shipped level with a fixed seed and runs it until the hand can be dragged, then
 * builds the advisor on that live scene. The last test needs no scene and checks how RowChoices
 * lists the rows.
 */
using DiceTactics.Game.Content.Hint;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Content.Simulation;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Content.Hint;

public sealed class ForecastAdvisorTests
{
    private static (GameTestHost Test, ForecastAdvisor Advisor, CubeSpawner Spawner) Level(string file, int seed)
    {
        var test = new GameTestHost([LevelScene.Definition(LevelCatalog.Levels.Single(l => l.FileName == file))], seed: seed);
        test.Host.Screen.SetSize(600, 900);
        test.Host.Scenes.LoadScene(0);
        var spawner = test.Host.FindAll<CubeSpawner>()[0];
        // The dice must exist and be draggable before the advisor reads the hand, so the wait
        // covers both.
        test.RunUntil(() => spawner.Cubes.Count > 0 && spawner.Cubes.TrueForAll(c => c.GetComponent<DraggableDice>()!.CanDrag), maxFrames: 900);
        var advisor = new ForecastAdvisor(test.Host, spawner, test.Host.FindAll<DiceMovesPanel>()[0]);
        return (test, advisor, spawner);
    }

    [Fact]
    public void TheAdvisedRow_IsNoWorseThanAnyOtherRowOfTheHand()
    {
        var (test, advisor, spawner) = Level("04-standing-guard.json", seed: 8);
        using var _ = test;
        var best = advisor.BestRow();
        Assert.NotNull(best);
        Assert.True(advisor.RowsTried > 1);

        // Dice are numbered from 1 here, hence the added one; the advised row is matched by these
        // numbers below.
        var hand = spawner.Cubes.Select(d => (d.GetComponent<DraggableDice>()!.SpawnID + 1, d.GetCurrentSide()!.ActionType)).ToList();
        var request = TurnCapture.Capture(test.Host, [])!;
        var rows = RowChoices.Rows(hand, 4);
        var forecasts = TurnForecaster.ForecastAll(request, [.. rows.Select(r => r.Faces.Select(f => f.ToString()).ToList())]);
        // Forecasts are read by the index of their row, so both lists must keep the same order. An
        // advised row missing from the list gives index -1 and fails the test here.
        var chosen = forecasts[rows.FindIndex(r => r.Dice.SequenceEqual(best))];
        Assert.All(forecasts, f => Assert.False(f.Won && !chosen.Won, "a winning row was left out"));
        Assert.All(forecasts, f => Assert.False(chosen.Lost && !f.Lost, "the advice loses where another row does not"));
        // Kills only decide between two rows that neither win nor lose; the two checks above
        // settle the other cases.
        Assert.All(forecasts, f => Assert.True(chosen.Won || f.Won || chosen.Lost || f.Lost || chosen.Kills >= f.Kills, "another row kills more"));
    }

    [Fact]
    public void AHandWithADieAlreadyInTheRow_GetsNoHint()
    {
        var (test, advisor, spawner) = Level("01-first-steps.json", seed: 2);
        using var _ = test;
        test.Host.FindAll<DiceMovesPanel>()[0].Slots[0].SetDice(spawner.Cubes[0]);
        test.Frames(1);
        Assert.Null(advisor.BestRow());
    }

    [Fact]
    public void Rows_AreEveryOrderedChoiceOfDice_OnceForEachRowOfFaces()
    {
        var rows = RowChoices.Rows([(1, DiceAction.GoUp), (2, DiceAction.GoUp), (3, DiceAction.Heal)], 2);
        // Three dice give nine ordered choices of one or two, but two of them share a face, so
        // only five different rows of faces remain. Sorting makes the check independent of the
        // listing order.
        Assert.Equal(["GoUp", "GoUp,GoUp", "GoUp,Heal", "Heal", "Heal,GoUp"], rows.Select(r => string.Join(",", r.Faces)).Order());
    }
}
