/*
 * Compares the hand that lands after a turn at 4x with the hand that lands after no turn, at 60
 * and at 30 frames per second. Both runs load the same playground scene with the same seed, deal a
 * new hand, wait for it to settle and turn it into one string of names, sides and positions, so
 * equal strings mean equal landings.
 */
using DiceTactics.Game.Demo;
using DiceTactics.Game.Content;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Ui.Options;

public sealed class SpeedAndHandPhysicsTests
{
    /// <summary>Throws the playground's hand, optionally plays a 4x turn first, then deals a new hand and lets it settle.</summary>
    private static string NewHandAfter(bool fastTurn, double dt)
    {
        using var test = new GameTestHost([PlaygroundScene.Definition], seed: 11);
        test.Host.Screen.SetSize(540, 960);
        test.Host.Scenes.LoadScene(0);
        var speed = test.Spawn<SpeedControl>("Speed");
        speed.Options = new GameOptions(test.Host.Prefs) { Speed = 4 };
        var spawner = test.Host.FindAll<CubeSpawner>()[0];
        test.Seconds(3, dt);
        if (fastTurn)
        {
            speed.MovesStarted();
            test.Seconds(1.5, dt); // six seconds of game time: a whole turn at 4x
            speed.MovesEnded();
        }
        Assert.Equal(1f, test.Host.Time.TimeScale);
        spawner.RespawnCubes();
        // The count is checked first because TrueForAll is true for an empty list and would end
        // the wait before a die exists.
        test.RunUntil(() => spawner.Cubes.Count > 0 && spawner.Cubes.TrueForAll(c => c.GetComponent<DraggableDice>() is { CanDrag: true }), maxFrames: 2000, dt: dt);
        return string.Join(", ", spawner.Cubes.Select(c => $"{c.Name} {c.GetCurrentSide()?.ActionType} at {Round(c.Transform.Position)}"));
    }

    /// <summary>
    /// Height is left out.
    /// </summary>
    private static string Round(Vec3 p) => $"({p.X:0.00}, {p.Z:0.00})";

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    public void AHandThrownAfterAFastTurn_LandsAsIfTheTurnHadPlayedAtNormalSpeed(double dt)
    {
        Assert.Equal(NewHandAfter(fastTurn: false, dt), NewHandAfter(fastTurn: true, dt));
    }
}
