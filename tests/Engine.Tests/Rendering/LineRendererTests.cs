/*
 * Checks the path a LineRenderer produces, in points and texture coordinates, and the input it
 * refuses.
 */
namespace DiceTactics.Engine.Tests.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void LocalPoints_FollowTheTransform_AndLoopClosesThePath()
    {
        using var t = new TestHost();
        var line = t.Spawn<LineRenderer>("Route");
        line.Transform.Position = new Vec3(10, 0, 0);
        line.Transform.LocalScale = new Vec3(2, 2, 2);
        line.UseWorldSpace = false;
        line.Loop = true;
        line.SetPositions([Vec3.Zero, new Vec3(1, 0, 0), new Vec3(1, 0, 1)]);

        List<Vec3> points = [];
        List<float> u = [];
        Assert.Equal(4, line.GetPath(points, u));
        // Points are scaled by 2 and then moved by 10, so (1, 0, 1) becomes (12, 0, 2). Looping
        // repeats the first point, which makes four.
        Assert.Equal([new(10, 0, 0), new(12, 0, 0), new(12, 0, 2), new(10, 0, 0)], points);
    }

    /// <summary>
    /// The segments are 1 and 3 long. Stretch divides the distance by the total, 1 / 4 = 0.25,
    /// while Tile divides it by the width, 1 / 0.5 = 2 and 4 / 0.5 = 8.
    /// </summary>
    [Theory]
    [InlineData(LineTextureMode.Stretch, 0.5f, new[] { 0f, 0.25f, 1f })]
    [InlineData(LineTextureMode.Tile, 0.5f, new[] { 0f, 2f, 8f })]
    public void TextureU_RunsAlongTheLine(LineTextureMode mode, float width, float[] expected)
    {
        using var t = new TestHost();
        var line = t.Spawn<LineRenderer>();
        line.TextureMode = mode;
        line.Width = width;
        line.SetPositions([Vec3.Zero, new Vec3(1, 0, 0), new Vec3(1, 0, 3)]);
        List<Vec3> points = [];
        List<float> u = [];
        line.GetPath(points, u);
        Assert.Equal(expected, u);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-0.1f)]
    public void BadWidth_IsRejectedNamingTheLine(float width)
    {
        using var t = new TestHost();
        var line = t.Spawn<LineRenderer>("Preview line");
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => line.Width = width);
        Assert.Contains("Preview line", e.Message);
        Assert.Throws<ArgumentException>(() => line.SetPositions([Vec3.Zero, new Vec3(float.NaN, 0, 0)]));
        // The first point was valid, but a refused list must leave the line empty, not partly
        // filled.
        Assert.Equal(0, line.PositionCount);
    }
}
