namespace DiceTactics.Game.Content.Art;

/// <summary>Signed-distance shapes and the ways to combine them; every distance is exact or a close lower bound.</summary>
public static class Shapes
{
    public static Shape Circle(Vec2 centre, float radius) => p => Vec2.Distance(p, centre) - radius;

    public static Shape Ring(Vec2 centre, float radius, float halfWidth) => p => MathF.Abs(Vec2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="corner"/>.</summary>
    public static Shape Box(Vec2 centre, Vec2 half, float corner = 0f) => p =>
    {
        var q = Vec2.Abs(p - centre) - half + new Vec2(corner);
        return Vec2.Max(q, Vec2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Shape Line(Vec2 a, Vec2 b, float halfWidth) => p => SegmentDistance(p, a, b) - halfWidth;

    /// <summary>A stroke along a circle from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (counter-clockwise), round ends.</summary>
    public static Shape Arc(Vec2 centre, float radius, float halfWidth, float fromDegrees, float toDegrees)
    {
        float from = fromDegrees * MathF.PI / 180f, sweep = (toDegrees - fromDegrees) * MathF.PI / 180f;
        var start = centre + radius * new Vec2(MathF.Cos(from), MathF.Sin(from));
        var end = centre + radius * new Vec2(MathF.Cos(from + sweep), MathF.Sin(from + sweep));
        return p =>
        {
            var d = p - centre;
            float angle = MathF.Atan2(d.Y, d.X) - from;
            angle -= MathF.Floor(angle / MathF.Tau) * MathF.Tau;
            if (angle <= sweep) return MathF.Abs(d.Length() - radius) - halfWidth;
            return MathF.Min(Vec2.Distance(p, start), Vec2.Distance(p, end)) - halfWidth;
        };
    }

    /// <summary>A closed polygon (any winding, convex or not).</summary>
    public static Shape Polygon(params Vec2[] points)
    {
        if (points.Length < 3) throw new ArgumentException($"a polygon needs three corners, got {points.Length}", nameof(points));
        return p =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                best = MathF.Min(best, SegmentDistance(p, a, b));
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            }
            return inside ? -best : best;
        };
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var shape in shapes) d = MathF.Min(d, shape(p));
        return d;
    };

    public static Shape Subtract(Shape shape, Shape cut) => p => MathF.Max(shape(p), -cut(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The outline of <paramref name="shape"/>, a band of <paramref name="halfWidth"/> on either side of its edge.</summary>
    public static Shape Outline(Shape shape, float halfWidth) => p => MathF.Abs(shape(p)) - halfWidth;

    /// <summary><paramref name="shape"/> grown outwards by <paramref name="amount"/> (rounding its corners).</summary>
    public static Shape Grow(Shape shape, float amount) => p => shape(p) - amount;

    /// <summary><paramref name="shape"/> turned counter-clockwise by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public static Shape Rotate(Shape shape, float degrees, Vec2 pivot = default)
    {
        float r = -degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return p =>
        {
            var d = p - pivot;
            return shape(pivot + new Vec2(d.X * c - d.Y * s, d.X * s + d.Y * c));
        };
    }

    public static Shape Move(Shape shape, Vec2 offset) => p => shape(p - offset);

    public static Shape Scale(Shape shape, float factor) => p => shape(p / factor) * factor;

    /// <summary><paramref name="shape"/> mirrored left to right.</summary>
    public static Shape MirrorX(Shape shape) => p => shape(new Vec2(-p.X, p.Y));

    private static float SegmentDistance(Vec2 p, Vec2 a, Vec2 b)
    {
        var ab = b - a;
        float length = ab.LengthSquared();
        float t = length > 0f ? Math.Clamp(Vec2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vec2.Distance(p, a + ab * t);
    }
}
