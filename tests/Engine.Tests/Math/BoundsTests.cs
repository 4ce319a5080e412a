/*
 * Checks that a box built from a centre and a size has the right corners and clamps points into
 * itself axis by axis; a point counts as contained exactly when clamping leaves it unchanged.
 */
namespace DiceTactics.Engine.Tests.Math;

public sealed class BoundsTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(5f, 9f, -7f, 2f, 3f, -1f)]
    [InlineData(-5f, -9f, 0.5f, -2f, -1f, 0.5f)]
    public void ClosestPoint_ClampsEachAxisIntoTheBox(float x, float y, float z, float ex, float ey, float ez)
    {
        var bounds = new Bounds(new Vec3(0f, 1f, 0f), new Vec3(4f, 4f, 2f));
        Assert.Equal(new Vec3(-2f, -1f, -1f), bounds.Min);
        Assert.Equal(new Vec3(2f, 3f, 1f), bounds.Max);
        Assert.Equal(new Vec3(ex, ey, ez), bounds.ClosestPoint(new Vec3(x, y, z)));
        Assert.Equal(new Vec3(x, y, z) == new Vec3(ex, ey, ez), bounds.Contains(new Vec3(x, y, z)));
    }

    [Fact]
    public void ANegativeSize_StillClampsBetweenItsCorners()
    {
        // A size of -2 on x still spans -1 to 1, so x = 3 clamps to 1.
        var bounds = new Bounds(Vec3.Zero, new Vec3(-2f, 2f, 2f));
        Assert.Equal(new Vec3(1f, 0f, 0f), bounds.ClosestPoint(new Vec3(3f, 0f, 0f)));
    }
}
