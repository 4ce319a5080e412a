using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hand;

public sealed class DiceSideTests
{
    [Theory]
    [InlineData(DiceAction.GoLeft, 1.0f)]
    [InlineData(DiceAction.GoRight, 1.0f)]
    [InlineData(DiceAction.GoUp, 1.0f)]
    [InlineData(DiceAction.GoDown, 1.0f)]
    [InlineData(DiceAction.MeleAttack, 1.5f)]
    [InlineData(DiceAction.LongAttack, 1.5f)]
    [InlineData(DiceAction.LongPiercingAttack, 1.5f)]
    [InlineData(DiceAction.MeteoriteAttack, 2.5f)]
    [InlineData(DiceAction.SpinAttack, 1.5f)]
    [InlineData(DiceAction.DestroyStone, 1.5f)]
    [InlineData(DiceAction.Heal, 1.0f)]
    [InlineData(DiceAction.TakeShield, 1.0f)]
    [InlineData((DiceAction)12, 1.0f)]
    [InlineData((DiceAction)(-1), 1.0f)]
    [InlineData((DiceAction)99, 1.0f)]
    public void ActionDuration_FollowsTheActionsClass(DiceAction action, float seconds) =>
        Assert.Equal(seconds, HandFixtures.Face(action).ActionDuration);

    [Fact]
    public void Sprite_IsANewWholePictureSpriteAtEveryRead()
    {
        var texture = new Texture2D(8, 6, "Heal");
        var side = new DiceSide(texture, DiceAction.Heal, "heals one");
        var first = side.Sprite;
        var second = side.Sprite;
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
