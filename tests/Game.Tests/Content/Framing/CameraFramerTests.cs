/*
 * Checks that the camera keeps the board and table inside the area the HUD leaves free, through
 * resizes, zooms and the level's end. The constructor builds a real HUD, a camera under a rig, and
 * a CameraFramer joined to both. Each test then changes the window or zoom, lets frames or seconds
 * pass so that tweens can finish, and compares the rig with the framer's Pose.
 * AssertEverythingShows projects the corners of the boxes to the screen as the final check.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Framing;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Content.Framing;

public sealed class CameraFramerTests : IDisposable
{
    private readonly GameTestHost _test = new();
    private readonly HudParts _hud;
    private readonly List<Bounds> _boxes;
    private readonly SceneObject _rig;
    private readonly Camera _camera;
    private readonly CameraAnimations _animations;
    private readonly CameraFramer _framer;

    public CameraFramerTests()
    {
        // The tests that set no size of their own start in this portrait window.
        _test.Host.Screen.SetSize(1080, 1920);
        _hud = HudBuilder.Build(_test.Scene);
        var size = new Int2(7, 9);
        _boxes = [LevelFramingBoxes.Board(Vec3.Zero, size), LevelFramingBoxes.Table(Vec3.Zero, size)];
        _rig = _test.SpawnObject("CameraRig");
        var cameraObject = new SceneObject("Main Camera");
        // The camera hangs under the rig, so moving the rig carries the camera along.
        cameraObject.Transform.SetParent(_rig.Transform, worldPositionStays: false);
        _camera = cameraObject.AddComponent(new Camera { IsMain = true });
        _animations = cameraObject.AddComponent(new CameraAnimations());
        _framer = _test.SpawnObject("Framer").AddComponent(new CameraFramer
        {
            Camera = _camera, Rig = _rig.Transform, Animations = _animations, Boxes = _boxes, TopBar = _hud.TopBar, BottomPanel = _hud.BottomPanel,
        });
        // Lets the new components run before a test reads the pose or starts a zoom.
        _test.Frames(2);
    }

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheBoardAndTable_ShowWhereTheHudLeavesRoom_AndFollowAResizedWindow(int width, int height)
    {
        _test.Host.Screen.SetSize(width, height);
        _test.Frames(3);

        Assert.Equal(14f, _camera.FieldOfView);
        // The animations' rest position must follow the new framing, or a later return to it would
        // use the old window's place.
        Assert.Equal(_rig.Transform.Position, _animations.CameraParentDefaultPosition);
        // A landscape window has the HUD at its right edge and the world beside it; a portrait one between the bars.
        Assert.Equal(width > height, FreeAreaInPixels().XMax < width * 0.9f);
        AssertEverythingShows();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void AZoomOntoADieWhileTheRowIsPlanned_KeepsTheWholeBoardAndTable_AndDoesNotSlideThePicture(int width, int height)
    {
        _test.Host.Screen.SetSize(width, height);
        _test.Frames(3);
        var die = _test.SpawnObject("Die");
        // Well off the centre, so that following the die would visibly move the rig.
        die.Transform.Position = new Vec3(-3f, 0.5f, 4f);

        _animations.Zoom(die.Transform);
        _test.Seconds(0.3);

        // The board and table already fill the free area: there is no deeper view that keeps them, and none to the side.
        Assert.Equal(_animations.DefaultFOV, _camera.FieldOfView);
        Assert.Equal(_framer.Pose!.Value.LookPoint, _rig.Transform.Position);
        AssertEverythingShows();
    }

    [Fact]
    public void AWindowResizedWhileZoomed_LeavesTheRigOnTheDie_AndTheUnzoomFramesTheNewWindow()
    {
        var die = _test.SpawnObject("Die");
        die.Transform.Position = new Vec3(2f, 0.5f, 3f);
        ZoomOnto(die);
        _test.Seconds(0.3);
        // Kept from before the resize, to show that reframing does not pull the rig off the die.
        var following = _rig.Transform.Position;

        _test.Host.Screen.SetSize(1920, 1080);
        _test.Frames(3);
        Assert.Equal(following, _rig.Transform.Position);

        _animations.Unzoom();
        _test.Seconds(0.3);
        // The pose now belongs to the landscape window, so an unzoom to the earlier portrait pose
        // would fail here.
        Assert.Equal(_framer.Pose!.Value.LookPoint, _rig.Transform.Position);
        AssertEverythingShows();
    }

    [Fact]
    public void AWindowResizedDuringTheUnzoom_StillEndsWithEverythingInView()
    {
        var die = _test.SpawnObject("Die");
        die.Transform.Position = new Vec3(-3f, 0.5f, 4f);
        ZoomOnto(die);
        _test.Seconds(0.3);

        _animations.Unzoom();
        _test.Frames(2);
        // Two frames into the unzoom its tweens are meant to be still running, so the resize
        // changes their goal midway.
        _test.Host.Screen.SetSize(1920, 1080);
        // Waits for both the rig's move and the camera's own tween, with a limit of 60 frames.
        _test.RunUntil(() => !Tweens.IsTweening(_rig.Transform) && !Tweens.IsTweening(_camera), maxFrames: 60);
        _test.Seconds(0.3);

        Assert.Equal(_framer.Pose!.Value.LookPoint, _rig.Transform.Position);
        AssertEverythingShows();
    }

    [Fact]
    public void AfterTheLevelEnds_AZoomedCameraPullsBackToTheWholeBoard_AfterAMoment()
    {
        var die = _test.SpawnObject("Die");
        die.Transform.Position = new Vec3(3f, 0.5f, -4f);
        ZoomOnto(die);
        _test.Seconds(0.3);

        _framer.OnGameEnd(GameResult.Lose);
        // Half the delay has passed, so the zoom must still hold. The next wait brings the total
        // to one and a half delays, which leaves half a delay for the pull back.
        _test.Seconds(CameraFramer.UnzoomAfterLevelEnd * 0.5);
        Assert.Equal(_animations.ZoomFOV, _camera.FieldOfView);
        _test.Seconds(CameraFramer.UnzoomAfterLevelEnd);

        Assert.Equal(_animations.DefaultFOV, _camera.FieldOfView);
        Assert.Equal(_framer.Pose!.Value.LookPoint, _rig.Transform.Position);
        AssertEverythingShows();
    }

    /// <summary>Zoomed in and following the die, as the camera is during a turn.</summary>
    private void ZoomOnto(SceneObject die)
    {
        // Unlike Zoom with a target, this pair changes the view and sets the rig after the die as
        // two separate calls.
        _animations.Zoom();
        _animations.MoveCamera(die.Transform);
    }

    private Rect FreeAreaInPixels()
    {
        // FreeArea is in fractions of the screen: an X of 0.25 on a 1080 pixel width becomes 270.
        var free = _framer.FreeArea();
        float width = _test.Host.Screen.Width, height = _test.Host.Screen.Height;
        return new Rect(free.X * width, free.Y * height, free.Width * width, free.Height * height);
    }

    private void AssertEverythingShows()
    {
        var area = FreeAreaInPixels();
        foreach (var box in _boxes)
            for (int i = 0; i < 8; i++)
            {
                // The three bits of i pick the sign on x, y and z, so 0 to 7 covers the eight
                // corners: 5 is binary 101 and gives (1, -1, 1).
                var corner = box.Center + box.Extents * new Vec3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                var p = _camera.WorldToScreenPoint(corner);
                var point = new Vec2(p.X, p.Y);
                Assert.True(area.Contains(point), $"{corner} shows at {point}, outside {area}");
                // Tests the real HUD rectangles as well, so a wrong FreeArea cannot pass by
                // agreeing with itself.
                Assert.False(_hud.TopBar.ScreenRect.Contains(point) || _hud.BottomPanel.ScreenRect.Contains(point), $"{corner} is under the HUD");
            }
    }
}
