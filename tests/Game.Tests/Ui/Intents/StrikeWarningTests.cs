using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Ui.Intents;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Tests.Simulation;
using DiceTactics.Game.Tests.Hand;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Tests.Ui.Intents;

public sealed class StrikeWarningTests
{
    /// <summary>
    /// <paramref name="capture"/> played in the test's scene with the HUD, the intents, their forecast and the warning,
    /// seen by a camera at <paramref name="eye"/> looking along <paramref name="look"/>, and <paramref name="row"/>
    /// laid in the slots as one-face dice.
    /// </summary>
    private static (Camera Camera, GameOptions Options, IntentsDrawer Drawer, StrikeWarning Warning, DiceMovement Player) Planned(
        GameTestHost test, LevelCapture capture, Vec3 eye, Vec3 look, DiceAction[] row)
    {
        var camera = new SceneObject("Main Camera");
        var view = camera.AddComponent(new Camera { IsMain = true, FieldOfView = 40f });
        camera.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(look, Vec3.UnitZ));
        test.Scene.Add(camera);
        var turn = SimulatedLevel.Build(test.Scene, capture);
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
        return (view, options, drawer, warning, player);
    }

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
        var (_, options, drawer, warning, _) = Planned(test, Board(), new Vec3(2f, 12f, 2f), -Vec3.UnitY, row);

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

    /// <summary>
    /// The player at (2, 1) facing up; a guard at (2, 3) that turns to face down and strikes (2, 2), the square above
    /// the player, and one at (3, 1) that turns to face left and strikes (2, 1), the player's own square.
    /// </summary>
    private static LevelCapture StruckWhereItStands() => OpenBoards.Open(5, 5, OpenBoards.Die(2, 1, Int2.Up),
        [OpenBoards.Enemy("StandingEnemyDice", 2, 3, Int2.Right), OpenBoards.Enemy("StandingEnemyDice", 3, 1, Int2.Down)]);

    [Theory]
    [InlineData(new DiceAction[0], 2, 1)]                                // no row: the die is struck where it stands
    [InlineData(new[] { DiceAction.GoLeft }, -1, -1)]                   // the row walks out of the strike
    [InlineData(new[] { DiceAction.GoUp }, 2, 2)]                       // and into the other one
    [InlineData(new[] { DiceAction.GoRight }, 2, 1)]                    // refused by the guard: the die stays
    [InlineData(new[] { DiceAction.GoUp, DiceAction.GoLeft }, -1, -1)]
    public void TheWarning_SitsOnTheSquareThePlannedRowLeavesThePlayerOn(DiceAction[] row, int x, int y)
    {
        using var test = new GameTestHost(seed: 91);
        // Looking down the board at a slant, as the game's camera does.
        var (view, _, _, warning, player) = Planned(test, StruckWhereItStands(), new Vec3(2f, 10f, -4f), Vec3.Normalize(new Vec3(0f, -10f, 6f)), row);
        var board = player.CurrentBoard!;

        Int2? expected = x < 0 ? null : new Int2(x, y);
        Assert.Equal(expected, warning.Cell);
        Assert.Equal(expected is not null, warning.IsShown);
        if (expected is not { } cell) return;
        Assert.Equal("-1", warning.Label);
        // On the screen the warning is nearer where the die will stand than where it stands now.
        var lift = player.Transform.Position - board[player.Position]!.Transform.Position;
        Vec2 OnScreen(Int2 c) { var p = view.WorldToScreenPoint(board[c]!.Transform.Position + lift); return new Vec2(p.X, p.Y); }
        var centre = warning.ScreenRect.Center;
        float cellWidth = Vec2.Distance(OnScreen(new Int2(1, 1)), OnScreen(new Int2(2, 1)));
        Assert.True(Vec2.Distance(centre, OnScreen(cell)) < 0.9f * cellWidth, $"warning at {centre}, its square at {OnScreen(cell)}");
        if (cell != player.Position)
            Assert.True(Vec2.Distance(centre, OnScreen(cell)) + 0.4f * cellWidth < Vec2.Distance(centre, OnScreen(player.Position)),
                $"warning at {centre}: {OnScreen(cell)} is its square, not the die's {OnScreen(player.Position)}");
    }

    /// <summary>
    /// The threats showcase in the window: the guard on the right of the player strikes the player's square whatever
    /// the one-face dice 1 (left, into the stone), 2 (right, into the guard) and 4 (down, into the hole) do.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(540, 960, 1, -1)]
    [InlineData(540, 960, 2, 1)]
    [InlineData(540, 960, 4, 0)]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(1280, 720, 2, 1)]
    [InlineData(1920, 1080, 1, -1)]
    public void OnTheScreen_TheWarningIsReadable_AndKeepsOffTheDiesHealthPointsAndTheBump(int width, int height, int die, int bumpX)
    {
        using var test = new GameTestHost([ThreatsShowcase.Definition], seed: 3);
        test.Host.Screen.SetSize(width, height);
        test.Host.Scenes.LoadScene(0);
        var spawner = test.Host.FindAll<CubeSpawner>()[0];
        test.RunUntil(() => spawner.Cubes.Count > 0 && spawner.Cubes.TrueForAll(c => c.GetComponent<DraggableDice>()!.CanDrag), maxFrames: 900);
        if (die > 0)
        {
            var key = new[] { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5 }[die - 1];
            test.Host.Input.PressKey(key);
            test.Frames(1);
            test.Host.Input.ReleaseKey(key);
        }
        test.Frames(30);
        var warning = test.Host.FindAll<StrikeWarning>().Single();
        var player = test.Host.FindAll<DiceInteractions>().Single().GetComponent<DiceMovement>()!;
        var camera = Camera.Main!;
        var square = player.CurrentBoard![player.Position]!.Transform;
        Assert.True(warning.IsShown);
        Assert.Equal(player.Position, warning.Cell);

        var badge = warning.ScreenRect;
        float cellWidth = Screen(camera, [square.Position - 0.5f * Vec3.UnitX, square.Position + 0.5f * Vec3.UnitX]).Width;
        Assert.True(badge.Width >= 40f && badge.Width >= 0.7f * cellWidth, $"the warning is {badge.Width} pixels wide, a cell {cellWidth}");

        // Every corner of every health point's full mark.
        var health = test.Host.FindAll<DiceHealthView>().Single(v => v.Health?.Transform == player.Transform);
        var points = health.PointsParent!.Children.SelectMany(p => Corners(p.Position, 0.6f * p.LossyScale));
        Assert.Equal(0f, OverlapArea(badge, Screen(camera, points)));

        // The middle of the edge the refused step bumps into.
        if (die is 1 or 2 or 4)
        {
            var way = die == 4 ? -Vec3.UnitZ : bumpX * Vec3.UnitX;
            var across = Vec3.Cross(Vec3.UnitY, way);
            var edge = square.Position + 0.5f * way + Game.Content.Templates.ViewTemplates.MarkerHeight * Vec3.UnitY;
            Assert.Equal(0f, OverlapArea(badge, Screen(camera, [edge - 0.25f * across, edge + 0.25f * across])));
        }
    }

    private static IEnumerable<Vec3> Corners(Vec3 centre, Vec3 half)
    {
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sy in new[] { -1f, 1f })
                foreach (var sz in new[] { -1f, 1f })
                    yield return centre + new Vec3(sx * half.X, sy * half.Y, sz * half.Z);
    }

    private static Rect Screen(Camera camera, IEnumerable<Vec3> world)
    {
        var points = world.Select(w => camera.WorldToScreenPoint(w)).Select(p => new Vec2(p.X, p.Y)).ToList();
        return Rect.FromMinMax(points.Aggregate(Vec2.Min), points.Aggregate(Vec2.Max));
    }

    private static float OverlapArea(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin)) * MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin));
}
