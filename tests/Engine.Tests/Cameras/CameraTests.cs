/*
 * Checks the camera's projection by comparing independent routes between world and screen: a point
 * projected to a pixel must lie on the ray cast back through that pixel, and the view-projection
 * matrix must land on the same pixel. The shared poses and targets feed both comparisons, and
 * MakeCamera sets up the screen and camera for them. A further test pins the axis directions with
 * plain numbers, because two routes could agree with each other and still both be mirrored. The
 * rest covers the choice of the main camera and the rejection of bad lens values.
 */
namespace DiceTactics.Engine.Tests.Cameras;

public sealed class CameraTests
{
    public static TheoryData<Vec3, Vec3, float, int, int> Poses => new()
    {
        // position, Euler angles (degrees), vertical field of view, screen width, height
        { new Vec3(0f, 1f, -10f), Vec3.Zero, 60f, 1080, 1920 },
        { new Vec3(3f, 12f, -7f), new Vec3(60f, 45f, 0f), 14f, 1080, 1920 },
        { new Vec3(-2f, 1f, 4f), new Vec3(-20f, 200f, 15f), 90f, 1920, 1080 },
        { new Vec3(0.5f, 30f, 0.5f), new Vec3(89f, 0f, 0f), 8f, 600, 900 },
    };

    /// <summary>
    /// A target may fall outside the picture in some poses; the tests filter by depth alone, so it
    /// is still compared there.
    /// </summary>
    private static readonly Vec3[] Targets =
    [
        new(0f, 0f, 0f), new(1.5f, 0.5f, 2f), new(-3f, 0f, 4f), new(2f, -1f, -2f), new(0.2f, 4f, 1f),
    ];

    private static Camera MakeCamera(TestHost t, Vec3 position, Vec3 euler, float fov, int width, int height)
    {
        // Pixel coordinates are measured in the host's screen size, so each pose brings its own
        // size along.
        t.Host.Screen.SetSize(width, height);
        var camera = t.Spawn<Camera>("Camera");
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.FieldOfView = fov;
        camera.SetClipPlanes(0.1f, 500f);
        return camera;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void RayThroughProjectedPoint_PassesThroughThePoint(Vec3 position, Vec3 euler, float fov, int width, int height)
    {
        using var t = new TestHost();
        var camera = MakeCamera(t, position, euler, fov, width, height);
        int checkedInFront = 0;
        foreach (var target in Targets)
        {
            var screen = camera.WorldToScreenPoint(target);
            // Z is the depth along the view direction. A point nearer than the near plane, or
            // behind the camera, has no ray that starts on that plane and runs forward to it.
            if (screen.Z <= camera.NearClipPlane) continue;
            checkedInFront++;
            var ray = camera.ScreenPointToRay(new Vec2(screen.X, screen.Y));
            var toTarget = target - ray.Origin;
            // With a direction of length one, the dot product is the distance along the ray to the
            // spot closest to the target.
            float along = Vec3.Dot(toTarget, ray.Direction);
            Assert.True(along > 0f, $"target {target} lies behind the ray's origin");
            // Taking away the part along the ray leaves the perpendicular offset, which is zero
            // when the ray hits the point exactly.
            float miss = (toTarget - ray.Direction * along).Length();
            // The tolerance grows with distance, as float error does: 0.001 up to one unit away,
            // 0.03 at 30 units.
            Assert.True(miss < 1e-3f * MathF.Max(1f, along), $"ray misses {target} by {miss}");
            // The ray starts on the near plane.
            Assert.Equal(camera.NearClipPlane, Vec3.Dot(ray.Origin - position, camera.Transform.Forward), 3);
        }
        // Without this count, a pose that skips each target would pass without testing anything.
        Assert.True(checkedInFront > 0, "no target was in front of the camera");
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void ViewProjectionMatrix_LandsOnTheSamePixelAsWorldToScreen(Vec3 position, Vec3 euler, float fov, int width, int height)
    {
        using var t = new TestHost();
        var camera = MakeCamera(t, position, euler, fov, width, height);
        foreach (var target in Targets)
        {
            var expected = camera.WorldToScreenPoint(target);
            if (expected.Z <= camera.NearClipPlane) continue;
            // The matrix is applied to a row vector, as System.Numerics does; W must be 1 for the
            // camera's translation to take effect.
            var clip = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(target, 1f), camera.ViewProjectionMatrix);
            var ndc = new Vec3(clip.X, clip.Y, clip.Z) / clip.W;
            // Normalised coordinates run from -1 to 1, so 0 on a screen 1080 wide becomes pixel
            // 540. Y is flipped as well, because it points up there and down on the screen.
            Assert.Equal(expected.X, (ndc.X + 1f) / 2f * width, 1);
            Assert.Equal(expected.Y, (1f - ndc.Y) / 2f * height, 1);
            // The clip-space W is the view depth, the same value that WorldToScreenPoint returns
            // as Z.
            Assert.Equal(expected.Z, clip.W, 3);
            // Depth uses the range -1 to 1, not 0 to 1; a renderer that takes this matrix depends
            // on that.
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void LooksAlongPlusZ_WithPlusXRightAndPlusYUpOnScreen()
    {
        using var t = new TestHost();
        var camera = MakeCamera(t, Vec3.Zero, Vec3.Zero, 60f, 1000, 800);

        var centre = camera.WorldToScreenPoint(new Vec3(0f, 0f, 5f));
        var right = camera.WorldToScreenPoint(new Vec3(1f, 0f, 5f));
        var up = camera.WorldToScreenPoint(new Vec3(0f, 1f, 5f));

        Assert.Equal(new Vec3(500f, 400f, 5f), centre);
        Assert.True(right.X > 500f && right.Y == 400f);
        Assert.True(up.Y < 400f && up.X == 500f, "screen y points down, so a higher point has a smaller y");
        // Half the vertical field of view reaches the top edge.
        var top = camera.WorldToScreenPoint(new Vec3(0f, 5f * MathF.Tan(30f * MathF.PI / 180f), 5f));
        // At depth 5, half of the 60 degree field reaches 5 * tan(30°), about 2.89 units up, which
        // is pixel row 0.
        Assert.Equal(0f, top.Y, 2);
        Assert.Equal(new Vec3(0f, 0f, 1f), camera.ScreenPointToRay(new Vec2(500f, 400f)).Direction);
    }

    [Fact]
    public void Main_IsTheFirstEnabledCameraMarkedMain()
    {
        // The two cameras spawned ahead of the expected one each miss one condition, the mark or
        // being enabled, so being first is not enough.
        using var t = new TestHost();
        var unmarked = t.Spawn<Camera>("Unmarked");
        var disabled = t.Spawn<Camera>("Disabled");
        disabled.IsMain = true;
        disabled.Enabled = false;
        var main = t.Spawn<Camera>("Main");
        main.IsMain = true;
        var later = t.Spawn<Camera>("Later");
        later.IsMain = true;

        Assert.Same(main, Camera.Main);
        // Switching off the whole object rules its camera out too, although the component itself
        // stays enabled.
        main.SceneObject.SetActive(false);
        Assert.Same(later, Camera.Main);
        later.IsMain = false;
        Assert.Null(Camera.Main);
        Assert.False(unmarked.IsMain);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(float.NaN)]
    public void BadFieldOfView_IsRejectedNamingTheCamera(float fov)
    {
        using var t = new TestHost();
        var camera = t.Spawn<Camera>("Game camera");
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = fov);
        Assert.Contains("Game camera", e.Message);
        // The near plane must not lie beyond the far plane.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.SetClipPlanes(5f, 2f));
    }
}
