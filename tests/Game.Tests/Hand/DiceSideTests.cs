/*
 * Checks the data of a single die face: the number stored for its action, the pause that action
 * takes, the picture and the sprite made from it. The faces are built directly, with no host or
 * scene.
 */
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hand;

public sealed class DiceSideTests
{
    /// <summary>
    /// Stored numbers are cast straight to the enum, so reordering its members would change what
    /// they mean. 12, -1 and 99 have no name, so ToString gives the digits, and their pause is the
    /// same 1.0 as for the Go actions.
    /// </summary>
    [Theory]
    [InlineData(0, "GoLeft", 1.0f)]
    [InlineData(1, "GoRight", 1.0f)]
    [InlineData(2, "GoUp", 1.0f)]
    [InlineData(3, "GoDown", 1.0f)]
    [InlineData(4, "MeleAttack", 1.5f)]
    [InlineData(5, "LongAttack", 1.5f)]
    [InlineData(6, "LongPiercingAttack", 1.5f)]
    [InlineData(7, "MeteoriteAttack", 2.5f)]
    [InlineData(8, "SpinAttack", 1.5f)]
    [InlineData(9, "DestroyStone", 1.5f)]
    [InlineData(10, "Heal", 1.0f)]
    [InlineData(11, "TakeShield", 1.0f)]
    [InlineData(12, "12", 1.0f)]
    [InlineData(-1, "-1", 1.0f)]
    [InlineData(99, "99", 1.0f)]
    public void EachStoredActionNumber_HasItsNameAndItsPause(int stored, string name, float seconds)
    {
        var action = (DiceAction)stored;
        Assert.Equal(name, action.ToString());
        Assert.Equal(seconds, HandFixtures.Face(action).ActionDuration);
    }

    [Fact]
    public void Sprite_IsANewWholePictureSpriteAtEveryRead()
    {
        var texture = new Texture2D(8, 6, "Heal");
        var side = new DiceSide(texture, DiceAction.Heal, "heals one");
        var first = side.Sprite;
        var second = side.Sprite;
        // Code that wants to know which picture a sprite shows has to compare textures, since two
        // reads give two sprites.
        Assert.NotSame(first, second);
        Assert.Same(texture, first.Texture);
        Assert.Equal(new Rect(0, 0, 8, 6), first.Rect);
        Assert.Equal(new Vec2(0.5f, 0.5f), first.Pivot);
        Assert.Equal(Sprite.DefaultPixelsPerUnit, first.PixelsPerUnit);
        Assert.Equal((texture, DiceAction.Heal, "heals one"), (side.Texture, side.ActionType, side.Description));
    }

    [Fact]
    public void AFaceWithoutAPicture_IsRefusedNamingItsAction()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new DiceSide(null!, DiceAction.SpinAttack));
        Assert.Contains("SpinAttack", error.Message);
    }
}
