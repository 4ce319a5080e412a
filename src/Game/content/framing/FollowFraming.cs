using System.Numerics;
using DiceTactics.Engine;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Content.Framing;

/// <summary>
/// Chooses a follow that keeps given boxes in the free area. The rig slides over a level plane with the camera at a
/// fixed offset from it, so for one field of view "every corner inside the area" is, for each edge of the area, one
/// linear condition on the rig's (x, z) (the extreme corner decides it): the rig's allowed places form a convex
/// polygon. The deepest zoom whose polygon is not empty is found by bisection (widening never loses a corner), and
/// within it the place nearest to the one that puts the followed die in the middle of the area is taken.
/// </summary>
public static class FollowFraming
{
    private const int BisectionSteps = 30;
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The follow of a die at <paramref name="target"/>: the rig at the die's height, the field of view as close to
    /// <paramref name="narrowest"/> as keeps every box inside, and the rig where the die shows nearest the middle.
    /// When even the widest view cannot hold them all, the widest view centred on the die.
    /// </summary>
    public static CameraShot Follow(FollowRequest request, Vec3 target, float narrowest)
    {
        narrowest = MathF.Min(narrowest, request.WidestFieldOfView);
        if (TryPlace(request, target, narrowest, out var rig)) return new CameraShot(rig, narrowest);
        if (!TryPlace(request, target, request.WidestFieldOfView, out rig))
            return new CameraShot(Centred(request, target, request.WidestFieldOfView), request.WidestFieldOfView);
        float fieldOfView = Narrowest(narrowest, request.WidestFieldOfView, f => TryPlace(request, target, f, out _));
        TryPlace(request, target, fieldOfView, out rig);
        return new CameraShot(rig, fieldOfView);
    }

    /// <summary>The field of view, from <paramref name="narrowest"/> to the widest, at which every box shows with the rig at <paramref name="rig"/>.</summary>
    public static float FieldOfViewAt(FollowRequest request, Vec3 rig, float narrowest)
    {
        narrowest = MathF.Min(narrowest, request.WidestFieldOfView);
        bool Shows(float f) => Allows(Conditions(request, rig.Y, f), new Vector2(rig.X, rig.Z));
        return Shows(narrowest) ? narrowest : Narrowest(narrowest, request.WidestFieldOfView, Shows);
    }

    // The narrowest field of view between lo (too narrow) and hi that still shows everything: widening never loses a corner.
    private static float Narrowest(float lo, float hi, Func<float, bool> shows)
    {
        for (int i = 0; i < BisectionSteps; i++)
        {
            float mid = (lo + hi) / 2f;
            if (shows(mid)) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    /// <summary>The rig's place that shows a die at <paramref name="target"/> in the middle of the free area.</summary>
    public static Vec3 Centred(FollowRequest request, Vec3 target, float fieldOfView)
    {
        var (right, up, forward) = Axes(request.Rotation);
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var middle = request.FreeArea.Center;
        var ray = right * ((middle.X * 2f - 1f) * tan * request.Aspect) + up * ((1f - middle.Y * 2f) * tan) + forward;
        // The camera is at rig + offset with the rig at the die's height; the die lies along the ray from it.
        float along = -request.CameraFromRig.Y / ray.Y;
        return target - request.CameraFromRig - ray * along;
    }

    private static bool TryPlace(FollowRequest request, Vec3 target, float fieldOfView, out Vec3 rig)
    {
        var wanted = Centred(request, target, fieldOfView);
        var conditions = Conditions(request, wanted.Y, fieldOfView);
        var p = new Vector2(wanted.X, wanted.Z);
        bool found = Allows(conditions, p);
        var best = p;
        if (!found)
        {
            float bestDistance = float.MaxValue;
            void Consider(Vector2 candidate)
            {
                float d = Vector2.DistanceSquared(candidate, p);
                if (d < bestDistance && Allows(conditions, candidate)) (best, bestDistance, found) = (candidate, d, true);
            }
            for (int i = 0; i < conditions.Length; i++)
            {
                var (n, c) = conditions[i];
                Consider(p - n * ((Vector2.Dot(n, p) - c) / n.LengthSquared()));
                for (int j = i + 1; j < conditions.Length; j++)
                    if (Intersection(conditions[i], conditions[j]) is { } corner) Consider(corner);
            }
        }
        rig = new Vec3(best.X, wanted.Y, best.Y);
        return found;
    }

    // Each condition n · (x, z) <= c on the rig's place, for a rig at height rigY.
    private static (Vector2 Normal, float Limit)[] Conditions(FollowRequest request, float rigY, float fieldOfView)
    {
        var (right, up, forward) = Axes(request.Rotation);
        var area = CameraFraming.Shrunk(request.FreeArea, request.Margin);
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float left = (area.XMin * 2f - 1f) * tan * request.Aspect, rightEdge = (area.XMax * 2f - 1f) * tan * request.Aspect;
        float bottom = (1f - area.YMax * 2f) * tan, top = (1f - area.YMin * 2f) * tan;

        // With d = corner - camera: d·(right - s·forward) <= 0 keeps it left of the slope s, >= 0 right of it; the same with up.
        var toRight = right - rightEdge * forward;
        var toLeft = right - left * forward;
        var toTop = up - top * forward;
        var toBottom = up - bottom * forward;
        float maxRight = float.MinValue, minLeft = float.MaxValue, maxTop = float.MinValue, minBottom = float.MaxValue, nearest = float.MaxValue;
        foreach (var box in request.Keep)
            for (int i = 0; i < 8; i++)
            {
                var corner = box.Center + box.Extents * new Vec3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
                var q = corner - request.CameraFromRig;
                maxRight = MathF.Max(maxRight, Vec3.Dot(q, toRight));
                minLeft = MathF.Min(minLeft, Vec3.Dot(q, toLeft));
                maxTop = MathF.Max(maxTop, Vec3.Dot(q, toTop));
                minBottom = MathF.Min(minBottom, Vec3.Dot(q, toBottom));
                nearest = MathF.Min(nearest, Vec3.Dot(q, forward));
            }
        // rig·g >= m  becomes  -(g.x, g.z)·(x, z) <= g.y·rigY - m;  rig·g <= m  becomes  (g.x, g.z)·(x, z) <= m - g.y·rigY.
        return
        [
            AtLeast(toRight, maxRight, rigY), AtMost(toLeft, minLeft, rigY),
            AtLeast(toTop, maxTop, rigY), AtMost(toBottom, minBottom, rigY),
            AtMost(forward, nearest - CameraFraming.NearestDistance, rigY),
        ];
    }

    private static (Vector2, float) AtLeast(Vec3 g, float m, float rigY) => (new Vector2(-g.X, -g.Z), g.Y * rigY - m);

    private static (Vector2, float) AtMost(Vec3 g, float m, float rigY) => (new Vector2(g.X, g.Z), m - g.Y * rigY);

    private static bool Allows((Vector2 Normal, float Limit)[] conditions, Vector2 p)
    {
        foreach (var (n, c) in conditions)
            if (Vector2.Dot(n, p) > c + Tolerance * MathF.Max(1f, MathF.Abs(c))) return false;
        return true;
    }

    private static Vector2? Intersection((Vector2 Normal, float Limit) a, (Vector2 Normal, float Limit) b)
    {
        float det = a.Normal.X * b.Normal.Y - a.Normal.Y * b.Normal.X;
        if (MathF.Abs(det) < 1e-9f) return null;
        return new Vector2((a.Limit * b.Normal.Y - a.Normal.Y * b.Limit) / det, (a.Normal.X * b.Limit - a.Limit * b.Normal.X) / det);
    }

    private static (Vec3 Right, Vec3 Up, Vec3 Forward) Axes(Quat rotation) =>
        (Vector3.Transform(Vec3.UnitX, rotation), Vector3.Transform(Vec3.UnitY, rotation), Vector3.Transform(Vec3.UnitZ, rotation));
}
