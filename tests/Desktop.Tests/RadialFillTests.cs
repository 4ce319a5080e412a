using DiceTactics.Engine;

namespace DiceTactics.Desktop.Tests;

/// <summary>The pie slice of a radially filled image, in fractions of its rectangle.</summary>
public sealed class RadialFillTests
{
    private static Vec2[] Outline(float amount, bool clockwise)
    {
        var points = new Vec2[UiRenderer.PieOutlineCapacity];
        int count = UiRenderer.PieOutline(amount, clockwise, points);
        return points[..count];
    }

    /// <summary>Area of the fan of triangles from the centre through the outline.</summary>
    private static float FanArea(Vec2[] outline)
    {
        var centre = new Vec2(0.5f, 0.5f);
        float twice = 0f;
        for (int i = 1; i < outline.Length; i++)
        {
            Vec2 a = outline[i - 1] - centre, b = outline[i] - centre;
            twice += a.X * b.Y - a.Y * b.X;
        }
        return MathF.Abs(twice) / 2f;
    }

    /// <summary>
    /// Area of the unit square swept by a ray from its centre turning <paramref name="angle"/> radians from straight up:
    /// each eighth of a turn covers an eighth of the square, between an edge's middle and a corner.
    /// </summary>
    private static double SweptArea(double angle)
    {
        double eighth = Math.PI / 4;
        int whole = Math.Min(7, (int)(angle / eighth));
        double rest = angle - whole * eighth;
        double part = whole % 2 == 0 ? 0.125 * Math.Tan(rest) : 0.125 * (1 - Math.Tan(eighth - rest));
        return whole * 0.125 + part;
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.37f)]
    [InlineData(0.5f)]
    [InlineData(0.63f)]
    [InlineData(0.9f)]
    [InlineData(0.99f)]
    [InlineData(1f)]
    public void Slice_CoversExactlyItsShareOfTheRectangle_CornersIncluded(float amount)
    {
        double expected = SweptArea(amount * Math.Tau);
        Assert.Equal(expected, FanArea(Outline(amount, clockwise: true)), 4);
        Assert.Equal(expected, FanArea(Outline(amount, clockwise: false)), 4);
    }

    [Fact]
    public void Slice_StartsAtTheTop_AndTurnsTheWayAsked()
    {
        var clockwise = Outline(0.1f, clockwise: true);
        var counter = Outline(0.1f, clockwise: false);
        Assert.Equal(new Vec2(0.5f, 1f), clockwise[0]);
        Assert.True(clockwise[^1].X > 0.5f, "clockwise from 12 o'clock goes right");
        Assert.True(counter[^1].X < 0.5f, "counter-clockwise goes left");
        Assert.Empty(Outline(0f, clockwise: true));
    }
}
