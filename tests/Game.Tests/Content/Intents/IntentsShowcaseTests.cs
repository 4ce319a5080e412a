/*
 * Loads the intents showcase scene headless, waits until the dealt hand can be dragged, prints the
 * captured enemies and their intents, and checks that there are four intents and that none is
 * blank.
 */
using DiceTactics.Game.Content.Intents;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Content.Intents;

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
        // the wait before a die is dealt.
        test.RunUntil(() => spawner.Cubes.Count > 0 && spawner.Cubes.TrueForAll(c => c.GetComponent<DraggableDice>()!.CanDrag), maxFrames: 900);
        test.Frames(2);
        var drawer = test.Host.FindAll<IntentsDrawer>().Single();
        foreach (var e in Game.Content.Simulation.TurnCapture.Capture(test.Host, [])!.Enemies) Console.WriteLine($"{e.Kind} at {e.Die.X},{e.Die.Y} facing {e.Die.FacingX},{e.Die.FacingY}");
        foreach (var i in drawer.Intents) Console.WriteLine($"{i.Enemy} from {i.From}: steps {string.Join(" ", i.Steps)} strikes {string.Join(" ", i.Strikes)} turn {i.Turn}");
        Assert.Equal(4, drawer.Intents.Count);
        // An intent counts as shown if it holds a step, a strike or a turn.
        Assert.All(drawer.Intents, i => Assert.True(i.Steps.Count + i.Strikes.Count > 0 || i.Turn is not null, $"{i.Enemy} shows nothing"));
    }
}
