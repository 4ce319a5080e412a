/*
 * Checks that the Sprite constructor refuses an unusable rectangle, pivot or scale and names the
 * argument at fault.
 */
namespace DiceTactics.Engine.Tests.Rendering;

public sealed class SpriteTests
{
    /// <summary>
    /// The rectangles are judged against an 8 by 4 texture: one starting at 1 with width 8 ends at
    /// 9, past the edge. NaN has its own rows because ordinary comparisons with it are false.
    /// </summary>
    public static TheoryData<string, Rect, Vec2, float> BadSprites => new()
    {
        { "rect", new Rect(0, 0, 0, 4), new Vec2(0.5f), 100f },
        { "rect", new Rect(-1, 0, 4, 4), new Vec2(0.5f), 100f },
        { "rect", new Rect(1, 0, 8, 4), new Vec2(0.5f), 100f },
        { "rect", new Rect(float.NaN, 0, 4, 4), new Vec2(0.5f), 100f },
        { "rect", new Rect(0, 0, 4, float.NaN), new Vec2(0.5f), 100f },
        { "pivot", new Rect(0, 0, 4, 4), new Vec2(float.NaN, 0.5f), 100f },
        { "pixelsPerUnit", new Rect(0, 0, 4, 4), new Vec2(0.5f), 0f },
        { "pixelsPerUnit", new Rect(0, 0, 4, 4), new Vec2(0.5f), float.PositiveInfinity },
        { "pixelsPerUnit", new Rect(0, 0, 4, 4), new Vec2(0.5f), float.NaN },
    };

    [Theory, MemberData(nameof(BadSprites))]
    public void BadRectPivotOrScale_IsRejected(string parameter, Rect rect, Vec2 pivot, float pixelsPerUnit)
    {
        var texture = new Texture2D(8, 4, "Atlas");
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException.
        var e = Assert.ThrowsAny<ArgumentException>(() => new Sprite(texture, rect, pivot, pixelsPerUnit));
        Assert.Equal(parameter, e.ParamName);
    }
}
