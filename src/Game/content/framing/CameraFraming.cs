using System.Numerics;
using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Framing;

/// <summary>
/// Places the camera so that given boxes (the board and the dice table) fill as much of the window's free area as
/// they can without leaving it. The direction of view is fixed; only the camera's position is sought. In the
/// camera's own axes a point's screen position is a ratio of linear terms of the camera position, so "inside the
/// area" is a set of linear conditions: for a trial distance the sideways and vertical placements that keep every
/// corner inside form intervals, and the closest distance at which both intervals exist is found by bisection.
/// </summary>
public static class CameraFraming
{
    /// <summary>Nearest distance, world units, a framed point may come to the camera.</summary>
    public const float NearestDistance = 1f;

    private const int BisectionSteps = 60;

    public static CameraPose Fit(FramingRequest request, float groundHeight = 0f, float zoomedFieldOfView = 8f)
    {
        Validate(request);
        var rotation = ViewRotation(request.Pitch);
        var right = Vector3.Transform(Vec3.UnitX, rotation);
        var up = Vector3.Transform(Vec3.UnitY, rotation);
        var forward = Vector3.Transform(Vec3.UnitZ, rotation);

        // Corners in the camera's axes (right, up, forward).
        var corners = new List<Vec3>();
        foreach (var box in request.Boxes)
            for (int i = 0; i < 8; i++)
            {
                var c = box.Center + box.Extents * new Vec3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                corners.Add(new Vec3(Vec3.Dot(c, right), Vec3.Dot(c, up), Vec3.Dot(c, forward)));
            }

        var area = Shrunk(request.FreeArea, request.Margin);
        float tanHalf = MathF.Tan(request.FieldOfView * MathF.PI / 360f);
        // Normalised device bounds of the area (y up) turned into slopes of the view: x / z and y / z.
        float left = (area.XMin * 2f - 1f) * tanHalf * request.Aspect, rightEdge = (area.XMax * 2f - 1f) * tanHalf * request.Aspect;
        float bottom = (1f - area.YMax * 2f) * tanHalf, top = (1f - area.YMin * 2f) * tanHalf;

        float nearestZ = float.MaxValue;
        foreach (var c in corners) nearestZ = MathF.Min(nearestZ, c.Z);
        float hi = nearestZ - NearestDistance;
        float step = 1f;
        float lo = hi - step;
        while (!Fits(corners, lo, left, rightEdge, bottom, top, out _, out _))
        {
            step *= 2f;
            lo = hi - step;
            if (step > 1e7f) throw new InvalidOperationException("the boxes to frame cannot be fitted into the free area");
        }
        if (!Fits(corners, hi, left, rightEdge, bottom, top, out _, out _))
        {
            for (int i = 0; i < BisectionSteps; i++)
            {
                float mid = (lo + hi) / 2f;
                if (Fits(corners, mid, left, rightEdge, bottom, top, out _, out _)) lo = mid;
                else hi = mid;
            }
        }
        else lo = hi;

        Fits(corners, lo, left, rightEdge, bottom, top, out float x, out float y, out float slack);
        // Room to spare across: the picture leans as asked (a smaller x shows it further right).
        x -= Math.Clamp(request.Lean, -1f, 1f) * slack;
        var position = right * x + up * y + forward * lo;
        float toGround = (position.Y - groundHeight) / -forward.Y;
        var look = position + forward * toGround;

        // Zoomed on a die, the die should sit where the middle of the free area is.
        float zoomTan = MathF.Tan(zoomedFieldOfView * MathF.PI / 360f);
        var middle = area.Center;
        var ray = right * ((middle.X * 2f - 1f) * zoomTan * request.Aspect) + up * ((1f - middle.Y * 2f) * zoomTan) + forward;
        var fromRig = position - look;
        float along = -fromRig.Y / ray.Y;
        var followOffset = -(fromRig + ray * along);
        return new CameraPose(position, rotation, look, followOffset with { Y = 0f });
    }

    /// <summary>The view looking towards world +z, tilted down by <paramref name="pitch"/> degrees.</summary>
    public static Quat ViewRotation(float pitch) =>
        Rotations.LookRotation(new Vec3(0f, -MathF.Sin(pitch * MathF.PI / 180f), MathF.Cos(pitch * MathF.PI / 180f)));

    // For a camera at depth z (along forward), the sideways and vertical positions that keep every corner within the
    // slopes; true when both ranges are not empty, giving their middles.
    private static bool Fits(List<Vec3> corners, float z, float left, float right, float bottom, float top, out float x, out float y) =>
        Fits(corners, z, left, right, bottom, top, out x, out y, out _);

    private static bool Fits(List<Vec3> corners, float z, float left, float right, float bottom, float top, out float x, out float y, out float xSlack)
    {
        float xLow = float.MinValue, xHigh = float.MaxValue, yLow = float.MinValue, yHigh = float.MaxValue;
        foreach (var c in corners)
        {
            float depth = c.Z - z;
            // left <= (c.X - x) / depth <= right  =>  c.X - right * depth <= x <= c.X - left * depth
            xLow = MathF.Max(xLow, c.X - right * depth);
            xHigh = MathF.Min(xHigh, c.X - left * depth);
            yLow = MathF.Max(yLow, c.Y - top * depth);
            yHigh = MathF.Min(yHigh, c.Y - bottom * depth);
        }
        x = (xLow + xHigh) / 2f;
        y = (yLow + yHigh) / 2f;
        xSlack = MathF.Max(0f, (xHigh - xLow) / 2f);
        return xLow <= xHigh && yLow <= yHigh;
    }

    /// <summary>The area less <paramref name="margin"/> of its smaller side at every edge.</summary>
    public static Rect Shrunk(Rect area, float margin)
    {
        float inset = MathF.Min(area.Width, area.Height) * margin;
        return new Rect(area.X + inset, area.Y + inset, area.Width - 2f * inset, area.Height - 2f * inset);
    }

    private static void Validate(FramingRequest request)
    {
        if (request.Boxes is null || request.Boxes.Count == 0)
            throw new ArgumentException("framing needs at least one box to show", nameof(request));
        if (!(request.Aspect > 0f) || !float.IsFinite(request.Aspect))
            throw new ArgumentOutOfRangeException(nameof(request), request.Aspect, "window aspect must be positive");
        var a = request.FreeArea;
        if (!(a.Width > 0f && a.Height > 0f && a.XMin >= 0f && a.YMin >= 0f && a.XMax <= 1.0001f && a.YMax <= 1.0001f))
            throw new ArgumentOutOfRangeException(nameof(request), a, "free area must be a non-empty part of the window (fractions 0 to 1)");
        if (!(request.FieldOfView > 0f && request.FieldOfView < 180f))
            throw new ArgumentOutOfRangeException(nameof(request), request.FieldOfView, "field of view must be between 0 and 180 degrees");
        if (!(request.Pitch > 5f && request.Pitch <= 90f))
            throw new ArgumentOutOfRangeException(nameof(request), request.Pitch, "pitch must look down, between 5 and 90 degrees");
        if (!(request.Margin >= 0f && request.Margin < 0.5f))
            throw new ArgumentOutOfRangeException(nameof(request), request.Margin, "margin must be from 0 up to half the area");
    }
}
