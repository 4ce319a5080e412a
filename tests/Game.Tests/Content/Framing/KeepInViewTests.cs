using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Framing;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Tests.Ui.Hud;

namespace DiceTactics.Game.Tests.Content.Framing;

/// <summary>
/// On every shipped level and in every window shape people use, zooms and follows keep the acting die, the player and
/// the finish in the free part of the window; the tutorial's zoom before go keeps the enemies and the hand's table with
/// its dice there too.
/// </summary>
public sealed class KeepInViewTests
{
    private static readonly (int W, int H)[] Windows = [(540, 960), (720, 1280), (1280, 720), (1920, 1080), (2560, 1440)];

    public static TheoryData<int, int, int> LevelsAndWindows()
    {
        var data = new TheoryData<int, int, int>();
        for (int i = 0; i < LevelCatalog.Levels.Count; i++)
            foreach (var (w, h) in Windows)
                data.Add(LevelCatalog.TutorialBuildIndex + i, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndWindows))]
    public void TheTutorialZoom_KeepsTheHandOnTheTable_AndEveryFollowKeepsTheDieThePlayerAndTheFinishInTheFreeArea(int buildIndex, int width, int height)
    {
        var (game, hud, _) = LevelTurnTests.Load(buildIndex, width, height);
        using var _ = game;
        var framer = Find.First<CameraFramer>()!;
        var animations = framer.Animations!;
        var camera = Camera.Main!;
        var player = Find.First<DiceMovesPlayer>()!.PlayerMovement!.Transform;
        var board = Find.All<Cell>().ToList();
        var finish = board.Single(c => c.CellType == BoardTile.Finish).Transform;
        var start = player.Position;

        void ShowsPoint(Vec3 corner, string what)
        {
            var free = framer.FreeArea();
            var area = new Rect(free.X * width, free.Y * height, free.Width * width, free.Height * height);
            var p = camera.WorldToScreenPoint(corner);
            var point = new Vec2(p.X, p.Y);
            string shot = $"{what}: {corner} shows at {point} with the field of view {camera.FieldOfView:0.0}";
            Assert.True(p.Z > 0f && area.Contains(point), $"{shot}, outside the free area {area}");
            Assert.False(hud.TopBar.ScreenRect.Contains(point) || hud.BottomPanel.ScreenRect.Contains(point), $"{shot}, under the HUD");
        }
        void Shows(Transform thing, string what)
        {
            foreach (var corner in Corners(thing.Position)) ShowsPoint(corner, what);
        }
        void Settle()
        {
            game.Seconds(0.05);
            camera.Transform.Parent!.KillTweens(complete: true);
            Tweens.Kill(camera, complete: true);
        }

        // The tutorial's zoom onto the player, at its go step on the tutorial level (the first two dice in the row):
        // the hand is still being planned, so the table and the dice left on it show with the board's pieces.
        var spawner = Find.First<CubeSpawner>()!;
        if (Find.First<Tutorial>() is { } tutorial)
        {
            var flow = Find.First<TurnFlow>()!;
            var steps = new List<TutorialStepKind>();
            tutorial.OnStep.AddListener(step => steps.Add(step.Kind));
            game.RunUntil(() => flow.PlaceHandDie(1), maxFrames: 900);
            game.RunUntil(() => flow.PlaceHandDie(2), maxFrames: 300);
            game.RunUntil(() => steps.Contains(TutorialStepKind.PressGo), maxFrames: 600);
        }
        else animations.Zoom(player);
        Settle();
        Shows(player, "tutorial zoom, player");
        Shows(finish, "tutorial zoom, finish");
        foreach (var enemy in Find.All<EnemyDice>()) Shows(enemy.Transform, $"tutorial zoom, enemy {enemy.SceneObject.Name}");
        var row = Find.First<DiceMovesPanel>()!;
        foreach (var die in spawner.Cubes.Where(d => d.IsAlive() && !row.Holds(d))) Shows(die.Transform, $"tutorial zoom, hand die {die.SceneObject.Name}");
        var table = framer.Boxes[1];
        foreach (var corner in FloorCorners(table)) ShowsPoint(corner, "tutorial zoom, the table's felt");
        animations.Unzoom();
        Settle();

        // A row starts with a zoom where the rig stands, then follows the player over whatever square it reaches.
        animations.Zoom();
        Settle();
        Shows(player, "row start, player");
        Shows(finish, "row start, finish");
        foreach (var cell in board)
        {
            player.Position = cell.Transform.Position + Vec3.UnitY;
            animations.MoveCamera(player);
            Settle();
            Shows(player, $"player on {cell.Position}");
            Shows(finish, $"player on {cell.Position}, finish");
        }
        player.Position = start;
        animations.Unzoom();
        Settle();

        // The enemies' turn: each acting enemy with the player and the finish.
        animations.Zoom();
        foreach (var enemy in Find.All<EnemyDice>())
        {
            animations.MoveCamera(enemy.Transform);
            Settle();
            Shows(enemy.Transform, $"enemy {enemy.SceneObject.Name}");
            Shows(player, $"enemy {enemy.SceneObject.Name}, player");
            Shows(finish, $"enemy {enemy.SceneObject.Name}, finish");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void InALandscapeWindow_TheTableStandsNextToTheMoveRow(int width, int height)
    {
        var (game, hud, _) = LevelTurnTests.Load(LevelCatalog.FirstLevelBuildIndex, width, height);
        using var _ = game;
        var table = Find.First<CameraFramer>()!.Boxes[1];
        float right = 0f;
        for (int i = 0; i < 8; i++)
        {
            var corner = table.Center + table.Extents * new Vec3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            right = MathF.Max(right, Camera.Main!.WorldToScreenPoint(corner).X);
        }
        float gap = hud.BottomPanel.ScreenRect.XMin - right;
        // Only the free area's margin lies between the table and the slots' panel (in the middle of the free area it was a sixth of the window).
        Assert.InRange(gap, 0f, 0.03f * width);
    }

    /// <summary>The four corners of a box's floor: for the table's box, the corners of its felt.</summary>
    private static IEnumerable<Vec3> FloorCorners(Bounds box)
    {
        for (int i = 0; i < 4; i++)
            yield return new Vec3((i & 1) == 0 ? box.Min.X : box.Max.X, box.Min.Y, (i & 2) == 0 ? box.Min.Z : box.Max.Z);
    }

    /// <summary>The corners of the unit cube around a die's (or a square's) centre.</summary>
    private static IEnumerable<Vec3> Corners(Vec3 centre)
    {
        for (int i = 0; i < 8; i++)
            yield return centre + new Vec3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
    }
}
