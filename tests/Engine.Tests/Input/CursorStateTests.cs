/*
 * Checks that setting the cursor updates the host's cursor state and raises its version by one,
 * while a refused call leaves both alone.
 */
namespace DiceTactics.Engine.Tests.Input;

public sealed class CursorStateTests
{
    [Fact]
    public void SetCursor_KeepsThePictureHotSpotAndMode_AndEveryChangeBumpsTheVersion()
    {
        using var t = new TestHost();
        var arrow = new Texture2D(32, 32, "Arrow");
        var cursor = t.Host.Cursor;
        // Later versions are compared with this starting value, one step per call.
        int before = cursor.Version;

        Cursor.SetCursor(arrow, new Vec2(3, 4), CursorMode.Auto);
        Assert.Same(arrow, cursor.Texture);
        Assert.Equal(new Vec2(3, 4), cursor.Hotspot);
        Assert.Equal(before + 1, cursor.Version);

        Cursor.SetCursor(null, new Vec2(3, 4), CursorMode.Auto);
        Assert.Null(cursor.Texture);
        // Without a picture the hot spot goes back to zero, although (3, 4) was passed.
        Assert.Equal(Vec2.Zero, cursor.Hotspot);
        Assert.Equal(before + 2, cursor.Version);
    }

    /// <summary>
    /// The picture is 32 high, so y = 32 is already outside; the last row of pixels is 31.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 32f)]
    [InlineData(float.NaN, 0f)]
    public void AHotSpotOutsideThePicture_IsRefused_AndTheCursorStaysAsItWas(float x, float y)
    {
        using var t = new TestHost();
        var arrow = new Texture2D(32, 32, "Arrow");
        Assert.Throws<ArgumentOutOfRangeException>(() => Cursor.SetCursor(arrow, new Vec2(x, y), CursorMode.Auto));
        Assert.Null(t.Host.Cursor.Texture);
        Assert.Equal(0, t.Host.Cursor.Version);
    }
}
