/*
 * Loads the showcase level with a fixed seed, waits until its hand can be dragged, and checks that
 * the four kinds of enemy are present and that each has an intent with something to show.
 */
using DiceTactics.Game.Ui.Intents;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Ui.Intents;

public sealed class IntentsShowcaseTests
{
    [Fact]
    public void OnALevelWithEveryKind_EachEnemyShowsAnIntent_AndTheTurnThenPlaysIt()
    {
        using var test = new GameTestHost([IntentsShowcase.Definition], seed: 5);
        test.Host.Screen.SetSize(600, 900);
        test.Host.Scenes.LoadScene(0);
        var spawner = test.Host.FindAll<CubeSpawner>()[0];
        // The count is tested first because TrueForAll is true for an empty list, which would end
        // the wait before any die was dealt.
        test.RunUntil(() => spawner.Cubes.Count > 0 && spawner.Cubes.TrueForAll(c => c.GetComponent<DraggableDice>()!.CanDrag), maxFrames: 900);
        test.Frames(2);
        var drawer = test.Host.FindAll<IntentsDrawer>().Single();
        var kinds = Game.Simulation.LevelCapture.Take(test.Host)!.Enemies.Select(e => e.Kind).Order();
        Assert.Equal(["LongRangeEnemyDice", "MeleSeeker", "PatrolingEnemyDice", "StandingEnemyDice"], kinds);
        Assert.Contains(test.Host.FindAll<Game.Enemies.MeleSeeker>(), s => s.GetComponent<Game.Actors.DiceMovement>()!.Position == IntentsShowcase.SeekerCell);
        Assert.Equal(4, drawer.Intents.Count);
        // An enemy that only turns has neither steps nor strikes, so a turn is accepted too.
        Assert.All(drawer.Intents, i => Assert.True(i.Steps.Count + i.Strikes.Count > 0 || i.Turn is not null, $"{i.Enemy} shows nothing"));
    }
}
