using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Ui.Intents;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Tests.Simulation;
using DiceTactics.Game.Tests.Hand;

namespace DiceTactics.Game.Tests.Ui.Intents;

public sealed class StrikeWarningTests
{
    /// <summary>
    /// The player at (2, 1) facing up; two guards that each turn a quarter clockwise and strike ahead: both strikes
    /// land on (2, 2), the square above the player.
    /// </summary>
    private static LevelCapture Board() => OpenBoards.Open(5, 5, OpenBoards.Die(2, 1, Int2.Up),
        [OpenBoards.Enemy("StandingEnemyDice", 2, 3, Int2.Right), OpenBoards.Enemy("StandingEnemyDice", 3, 2, Int2.Down)]);

    [Theory]
    [InlineData(new DiceAction[0], 0)]                 // the strikes fall in front of the player
    [InlineData(new[] { DiceAction.GoUp }, 2)]          // the row walks into both
    [InlineData(new[] { DiceAction.GoLeft }, 0)]
    [InlineData(new[] { DiceAction.GoUp, DiceAction.GoDown }, 0)] // and back out
    public void AStrikeOnTheSquareTheRowLeavesThePlayerOn_PutsTheDamageOnThePlayersDie(DiceAction[] row, int damage)
    {
        using var test = new GameTestHost(seed: 91);
        var camera = new SceneObject("Main Camera");
        camera.AddComponent(new Camera { IsMain = true, FieldOfView = 40f });
        camera.Transform.SetPositionAndRotation(new Vec3(2f, 12f, 2f), Rotations.LookRotation(-Vec3.UnitY, Vec3.UnitZ));
        test.Scene.Add(camera);
        var turn = SimulatedLevel.Build(test.Scene, Board());
        var hud = HudBuilder.Build(test.Scene, new HudOptions { SlotCount = 3 });
        var options = GameOptions.For(test.Host);
        var drawer = test.SpawnObject("Intents").AddComponent(new IntentsDrawer { Options = options });
        test.SpawnObject("Forecast").AddComponent(new TurnForecastView { Options = options, Intents = drawer, MovesPanel = hud.MovesPanel });
        var warning = test.SpawnObject("Warning").AddComponent(new StrikeWarning { Intents = drawer, Area = hud.SafeArea });
        var player = turn.Sequencer.PlayerMovement!;
        warning.SetPlayer(player.Transform);
        test.Frames(1);
        drawer.SetBoard(player.CurrentBoard!);
        for (int i = 0; i < row.Length; i++)
            hud.Slots[i].SetDice(HandFixtures.StartedDie(test, $"Die {i}", [.. Enumerable.Repeat<DiceSide?>(HandFixtures.Face(row[i]), 6)]));
        test.Frames(3);

        Assert.Equal(damage, drawer.DamageToPlayer);
        Assert.Equal(damage > 0, warning.IsShown);
        if (damage > 0) Assert.Equal($"-{damage}", warning.Label);

        // Hidden with the intents, and back with them.
        options.IntentsShown = false;
        test.Frames(1);
        Assert.False(warning.IsShown);
        options.IntentsShown = true;
        test.Frames(1);
        Assert.Equal(damage > 0, warning.IsShown);
    }
}
