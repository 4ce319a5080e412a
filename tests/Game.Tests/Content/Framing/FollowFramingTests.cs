/*
 * Checks the shots that follow a die against independent projections of the kept things' corners.
 * Setup fits the camera to a 5 × 7 board, then turns the resulting pose into a follow request that
 * keeps two boxes: one around the die, one around a chosen point. The tests run that request
 * through FollowFraming and project the corners with the helpers of CameraFramingTests, so the
 * expected picture doesn't come from the code under test. The last test uses CameraFraming.Fit
 * alone and measures how the lean places the picture sideways.
 */
using DiceTactics.Game.Content.Framing;

namespace DiceTactics.Game.Tests.Content.Framing;

public sealed class FollowFramingTests
{
    /// <summary>
    /// The die's centre is half a unit above the ground, so a unit cube here would rest on y = 0.
    /// </summary>
    private static readonly Vec3 Die = new(0f, 0.5f, 0f);

    /// <summary>A 5 × 7 board framed in a portrait band or beside a landscape HUD, and the follow it allows for a die at <see cref="Die"/> with a kept thing at <paramref name="kept"/>.</summary>
    private static (FollowRequest Request, CameraPose Pose) Setup(float aspect, Rect area, Vec3 kept)
    {
        var size = new Int2(5, 7);
        var boxes = new[] { LevelFramingBoxes.Board(Vec3.Zero, size), LevelFramingBoxes.Table(Vec3.Zero, size) };
        var pose = CameraFraming.Fit(new FramingRequest(boxes, aspect, area, 14f, 62f), groundHeight: 0f, zoomedFieldOfView: 8f);
        // The extents are half sizes, so they are doubled to give the full size a Bounds takes.
        // The die's own box comes first and is kept in view like the other one.
        var keep = new List<Bounds> { new(Die, CameraFramer.KeptExtents * 2f), new(kept, CameraFramer.KeptExtents * 2f) };
        return (new FollowRequest(pose.LocalPosition, pose.Rotation, aspect, area, keep), pose);
    }

    public static TheoryData<float, float, float, float, float, float, float> Cases() => new()
    {
        // aspect, free area (x, y, width, height), kept thing (x, z)
        { 9f / 16f, 0f, 0.13f, 1f, 0.54f, 1f, 1f },
        { 9f / 16f, 0f, 0.13f, 1f, 0.54f, 2f, 3f },
        { 9f / 16f, 0f, 0.13f, 1f, 0.54f, -2f, -3f },
        { 16f / 9f, 0f, 0f, 0.68f, 0.92f, 2f, 3f },
        { 16f / 9f, 0f, 0f, 0.68f, 0.92f, -2f, 3f },
        { 9f / 16f, 0f, 0.13f, 1f, 0.54f, 2f, 7f },
        { 16f / 9f, 0f, 0f, 0.68f, 0.92f, -3f, 8f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AFollow_KeepsTheSpecifiedZoomWhereEverythingShows_AndOtherwiseWidensOnlyAsFarAsNeeded(
        float aspect, float x, float y, float width, float height, float keptX, float keptZ)
    {
        var area = new Rect(x, y, width, height);
        var (request, pose) = Setup(aspect, area, new Vec3(keptX, 0.5f, keptZ));

        var shot = FollowFraming.Follow(request, Die, 8f);

        // The kept corners have to stay inside the area less the request's margin, not just inside
        // the area.
        var inset = CameraFraming.Shrunk(area, request.Margin);
        bool zoomHoldsAll = true;
        // This is where the rig stands when the die is in the middle of the band. It decides which
        // branch below applies, whatever the follow returned.
        var centred = Die + pose.FollowOffset;
        foreach (var box in request.Keep)
            foreach (var corner in CameraFramingTests.Corners(box))
            {
                var p = CameraFramingTests.Project(shot.RigPosition + pose.LocalPosition, pose.Rotation, shot.FieldOfView, aspect, corner);
                Assert.InRange(p.X, inset.XMin - 1e-3f, inset.XMax + 1e-3f);
                Assert.InRange(p.Y, inset.YMin - 1e-3f, inset.YMax + 1e-3f);
                // The same corner is projected a second time from the centred rig at 8 degrees.
                // One corner outside the inset is enough to clear the flag for the whole case.
                var atZoom = CameraFramingTests.Project(centred + pose.LocalPosition, pose.Rotation, 8f, aspect, corner);
                zoomHoldsAll &= atZoom.X >= inset.XMin && atZoom.X <= inset.XMax && atZoom.Y >= inset.YMin && atZoom.Y <= inset.YMax;
            }
        // Three outcomes are possible. If the zoom already holds everything, the shot must equal
        // the centred one; if the shot is wider than 8, the widening must be minimal; if it stays
        // at 8 with the rig moved aside, the in-view checks above suffice.
        if (zoomHoldsAll)
        {
            // The die in the middle at the specified zoom already shows everything: that is the follow.
            Assert.Equal(8f, shot.FieldOfView);
            Assert.True(Vec3.Distance(centred, shot.RigPosition) < 1e-3f, $"the rig stands at {shot.RigPosition}, not {centred}");
        }
        else if (shot.FieldOfView > 8f)
        {
            // Widened only as far as needed: a little narrower, no place of the rig keeps everything in view.
            Assert.InRange(shot.FieldOfView, 8f, 14f);
            // Asks again from just below the answer. For a shot of 10 degrees the search starts at
            // 9.95 and must return more than 9.96, which shows that the slightly narrower view did
            // not hold everything.
            Assert.True(FollowFraming.Follow(request, Die, shot.FieldOfView - 0.05f).FieldOfView > shot.FieldOfView - 0.04f);
        }
    }

    [Fact]
    public void AZoomWhereTheRigStands_WidensUntilEverythingShows()
    {
        var (request, pose) = Setup(9f / 16f, new Rect(0f, 0.13f, 1f, 0.54f), new Vec3(2f, 0.5f, 3f));
        // Here the rig is fixed at the look point, so widening is the only way to bring the kept
        // boxes into view. The lower bound of 8.01 proves that it did widen.
        float narrowest = FollowFraming.FieldOfViewAt(request, pose.LookPoint, 8f);
        Assert.InRange(narrowest, 8.01f, 14f);
        // A single unit cube standing on the look point is near the middle of the window, so the
        // zoom of 8 degrees must come back unchanged.
        Assert.Equal(8f, FollowFraming.FieldOfViewAt(request with { Keep = [new Bounds(pose.LookPoint + Vec3.UnitY * 0.5f, Vec3.One)] }, pose.LookPoint, 8f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void WithRoomToSpareAcross_ThePictureLeansAsAsked(float lean)
    {
        var size = new Int2(5, 7);
        var boxes = new[] { LevelFramingBoxes.Board(Vec3.Zero, size), LevelFramingBoxes.Table(Vec3.Zero, size) };
        var area = new Rect(0f, 0f, 0.68f, 0.92f);
        var request = new FramingRequest(boxes, 16f / 9f, area, Lean: lean);
        var pose = CameraFraming.Fit(request);
        float minX = 1f, maxX = 0f;
        foreach (var box in boxes)
            foreach (var corner in CameraFramingTests.Corners(box))
            {
                var p = CameraFramingTests.Project(pose.Position, pose.Rotation, request.FieldOfView, request.Aspect, corner);
                (minX, maxX) = (MathF.Min(minX, p.X), MathF.Max(maxX, p.X));
            }
        var inset = CameraFraming.Shrunk(area, request.Margin);
        // Half the unused width is the furthest the picture can move from the middle. If the inset
        // were 0.66 wide and the picture 0.40, a lean of -1 would shift it 0.13 left, against the
        // inset's left edge, and 0 would leave it centred.
        float expectedMiddle = inset.Center.X + lean * (inset.Width - (maxX - minX)) / 2f;
        Assert.Equal(expectedMiddle, (minX + maxX) / 2f, 0.01f);
    }
}
