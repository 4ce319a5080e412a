using System.Numerics;
using DiceTactics.Game.Content.Framing;

namespace DiceTactics.Game.Tests.Content.Framing;

public sealed class CameraFramingTests
{
    /// <summary>Every board size the shipped levels use, and a large one.</summary>
    private static readonly Int2[] BoardSizes = [new(5, 5), new(5, 6), new(5, 7), new(6, 7), new(6, 8), new(7, 9), new(10, 15)];

    /// <summary>Window shapes from small portrait to landscape, each with the band its HUD leaves (fractions, y down).</summary>
    private static readonly (int W, int H, float Top, float Bottom)[] Windows =
    [
        (540, 960, 0.08f, 0.67f), (608, 1080, 0.08f, 0.67f), (1080, 1920, 0.08f, 0.67f), (1280, 1024, 0.08f, 0.45f), (1920, 1080, 0.08f, 0.43f),
    ];

    public static TheoryData<int, int> Cases()
    {
        var data = new TheoryData<int, int>();
        for (int b = 0; b < BoardSizes.Length; b++)
            for (int w = 0; w < Windows.Length; w++) data.Add(b, w);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWholeBoardAndTable_FitTheFreeBand_AndFillIt(int board, int window)
    {
        var size = BoardSizes[board];
        var (w, h, top, bottom) = Windows[window];
        var centre = new Vec3(0.5f, 0f, -0.5f);
        var boxes = new[] { LevelFramingBoxes.Board(centre, size), LevelFramingBoxes.Table(centre, size) };
        var area = new Rect(0f, top, 1f, bottom - top);
        var request = new FramingRequest(boxes, (float)w / h, area);

        var pose = CameraFraming.Fit(request);

        float minX = 1f, maxX = 0f, minY = 1f, maxY = 0f;
        foreach (var box in boxes)
            foreach (var corner in Corners(box))
            {
                var p = Project(pose.Position, pose.Rotation, request.FieldOfView, request.Aspect, corner);
                Assert.True(p.Z > CameraFraming.NearestDistance - 1e-3f, $"{corner} is behind the camera");
                Assert.InRange(p.X, area.XMin - 1e-3f, area.XMax + 1e-3f);
                Assert.InRange(p.Y, area.YMin - 1e-3f, area.YMax + 1e-3f);
                (minX, maxX, minY, maxY) = (MathF.Min(minX, p.X), MathF.Max(maxX, p.X), MathF.Min(minY, p.Y), MathF.Max(maxY, p.Y));
            }
        // Not a timid fit: the picture reaches the margin of the band on one axis at least.
        float usedWidth = (maxX - minX) / area.Width, usedHeight = (maxY - minY) / area.Height;
        Assert.True(MathF.Max(usedWidth, usedHeight) > 0.9f, $"only {usedWidth:0.00} of the width and {usedHeight:0.00} of the height are used");
        // The board is above the table on the screen: the far rows are higher up.
        var far = Project(pose.Position, pose.Rotation, request.FieldOfView, request.Aspect, boxes[0].Center);
        var near = Project(pose.Position, pose.Rotation, request.FieldOfView, request.Aspect, boxes[1].Center);
        Assert.True(far.Y < near.Y);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 6)]
    [InlineData(2, 3)]
    public void ZoomedOnADie_TheFollowOffsetPutsItInTheMiddleOfTheBand(int x, int y)
    {
        var boxes = new[] { LevelFramingBoxes.Board(Vec3.Zero, new Int2(5, 7)), LevelFramingBoxes.Table(Vec3.Zero, new Int2(5, 7)) };
        var area = new Rect(0f, 0.08f, 1f, 0.59f);
        var request = new FramingRequest(boxes, 9f / 16f, area);
        var pose = CameraFraming.Fit(request, zoomedFieldOfView: 8f);

        var die = new Vec3(x - 2f, 0.5f, y - 3f);
        var rig = die + pose.FollowOffset;
        var camera = rig + pose.LocalPosition;
        var p = Project(camera, pose.Rotation, 8f, request.Aspect, die);
        Assert.Equal(area.Center.X, p.X, 0.01f);
        Assert.Equal(area.Center.Y, p.Y, 0.01f);
        Assert.Equal(0f, pose.FollowOffset.Y);
        // The home look point lies on the board's surface, in the camera's line of sight.
        Assert.Equal(0f, pose.LookPoint.Y, 1e-4f);
        var centre = Project(pose.Position, pose.Rotation, request.FieldOfView, request.Aspect, pose.LookPoint);
        Assert.Equal(0.5f, centre.X, 1e-3f);
        Assert.Equal(0.5f, centre.Y, 1e-3f);
    }

    [Fact]
    public void ARequestThatCannotBeFramed_IsRefusedWithTheReason()
    {
        var box = new Bounds(Vec3.Zero, Vec3.One);
        Assert.Contains("at least one box", Assert.Throws<ArgumentException>(() => CameraFraming.Fit(new FramingRequest([], 1f, new Rect(0, 0, 1, 1)))).Message);
        Assert.Contains("free area", Assert.Throws<ArgumentOutOfRangeException>(() => CameraFraming.Fit(new FramingRequest([box], 1f, new Rect(0, 0.5f, 1, 0)))).Message);
        Assert.Contains("aspect", Assert.Throws<ArgumentOutOfRangeException>(() => CameraFraming.Fit(new FramingRequest([box], float.NaN, new Rect(0, 0, 1, 1)))).Message);
    }

    internal static IEnumerable<Vec3> Corners(Bounds b)
    {
        for (int i = 0; i < 8; i++)
            yield return b.Center + b.Extents * new Vec3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
    }

    /// <summary>Window fractions (top-left origin, y down) of a world point, and its distance ahead, through a perspective matrix.</summary>
    internal static Vec3 Project(Vec3 eye, Quat rotation, float fov, float aspect, Vec3 point)
    {
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quat.Inverse(rotation));
        var v = Vector3.Transform(point, view);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, aspect, 0.1f, 1000f);
        // System.Numerics is right-handed (looking down -z); the view space here looks down +z.
        var clip = Vector4.Transform(new Vector4(v.X, v.Y, -v.Z, 1f), projection);
        return new Vec3((clip.X / clip.W + 1f) / 2f, (1f - clip.Y / clip.W) / 2f, v.Z);
    }
}
