/*
 * Checks the camera's zoom, glide and return by driving CameraAnimations and advancing the host's
 * clock. The constructor hangs a camera below a rig: zooming changes the camera's field of view,
 * while moving shifts the rig. xUnit builds a new instance for each test, so every test starts
 * with the rig at Home and a field of view of 14.
 */
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class CameraAnimationsTests : IDisposable
{
    private static readonly Vec3 Home = new(0f, 10f, -8f);
    private readonly GameTestHost _host = new();
    private readonly Transform _rig;
    private readonly Camera _camera;
    private readonly CameraAnimations _animations;

    public CameraAnimationsTests()
    {
        var rig = new SceneObject("Rig");
        // The rig is placed before the animations are added and the scene starts, because the
        // animations must remember Home as the position to return to.
        rig.Transform.Position = Home;
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.FieldOfView = 14f;
        _animations = cameraObject.AddComponent<CameraAnimations>();
        _host.Scene.Add(rig);
        _rig = rig.Transform;
    }

    public void Dispose() => _host.Dispose();

    private Transform DieAt(Vec3 position)
    {
        var die = _host.SpawnObject("Die");
        die.Transform.Position = position;
        return die.Transform;
    }

    [Fact]
    public void Defaults_AreFourteenAndEightDegrees_ATenthOfASecond_AndAnOffsetOfTwoByTwo()
    {
        Assert.Equal((14f, 8f, 0.1f, new Vec3(2f, 0f, 2f)),
            (_animations.DefaultFOV, _animations.ZoomFOV, _animations.ZoomTime, _animations.Offset));
        Assert.Same(_camera, _animations.Camera);
        Assert.Same(_rig, _animations.CameraParent);
        Assert.Equal(Home, _animations.CameraParentDefaultPosition);
    }

    [Fact]
    public void MoveCamera_GlidesTheRigToTheTargetPlusTheOffset_InTheZoomTime()
    {
        _animations.MoveCamera(DieAt(new Vec3(3f, 0.5f, 4f)));

        _host.Frames(3);
        // Three frames are about 0.05 s at 60 frames per second, half the zoom time, so the rig
        // must still be on its way.
        Assert.NotEqual(new Vec3(5f, 0.5f, 6f), _rig.Position);
        // Waits for the zoom time plus one frame, with 1e-6 to absorb rounding in the summed time.
        // The target (3, 0.5, 4) plus the offset (2, 0, 2) gives (5, 0.5, 6), so the height comes
        // from the target too.
        _host.RunUntil(() => _host.Time >= 0.1 + 1.0 / 60 - 1e-6, maxFrames: 20);
        Assert.Equal(new Vec3(5f, 0.5f, 6f), _rig.Position);
    }

    [Fact]
    public void Zoom_NarrowsTheViewAndLeavesTheRig_ZoomOnATargetAlsoMovesIt()
    {
        _animations.Zoom();
        _host.Seconds(0.2);
        Assert.Equal(8f, _camera.FieldOfView);
        Assert.Equal(Home, _rig.Position);

        // The view is already at 8 degrees here, so only the rig has to change: (1, 0.5, 1) plus
        // the offset is (3, 0.5, 3).
        _animations.Zoom(DieAt(new Vec3(1f, 0.5f, 1f)));
        _host.Seconds(0.2);
        Assert.Equal(8f, _camera.FieldOfView);
        Assert.Equal(new Vec3(3f, 0.5f, 3f), _rig.Position);
    }

    [Fact]
    public void Unzoom_WidensTheView_AndReturnsTheRigToWhereItWasAtTheStart_NotToTheLastDie()
    {
        _animations.Zoom(DieAt(new Vec3(3f, 0.5f, 4f)));
        _host.Seconds(0.2);
        // The second move separates the last die's position from Home, so Unzoom can't pass by
        // merely staying put.
        _animations.MoveCamera(DieAt(new Vec3(-2f, 0.5f, 1f)));
        _host.Seconds(0.2);
        Assert.Equal(new Vec3(0f, 0.5f, 3f), _rig.Position);

        _animations.Unzoom();
        _host.Seconds(0.2);

        Assert.Equal(14f, _camera.FieldOfView);
        Assert.Equal(Home, _rig.Position);
    }

    [Fact]
    public void MoveCamera_ReadsTheTargetWhenCalled_NotWhileGliding()
    {
        var die = DieAt(new Vec3(3f, 0.5f, 4f));
        _animations.MoveCamera(die);
        // Had the glide followed the die, the rig would end at (9, 0.5, 9).
        die.Position = new Vec3(7f, 0.5f, 7f);
        _host.Seconds(0.2);
        Assert.Equal(new Vec3(5f, 0.5f, 6f), _rig.Position);
    }
}
