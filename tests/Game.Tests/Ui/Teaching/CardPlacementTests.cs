using DiceTactics.Game.Ui.Teaching;
using static DiceTactics.Game.Ui.Teaching.CardPlacement;

namespace DiceTactics.Game.Tests.Ui.Teaching;

public sealed class CardPlacementTests
{
    private static readonly Rect Room = new(0f, 0f, 540f, 960f);

    // Target (x, y, w, h), card size, sides → expected card's top-left.
    public static TheoryData<float, float, float, float, float, float, Side[], float, float> Cases() => new()
    {
        // Room above: centred over the target, a gap between.
        { 200f, 500f, 100f, 100f, 200f, 80f, AboveFirst, 150f, 500f - Gap - 80f },
        // At the top edge: no room above (the card keeps a gap from the room's edge too), so below.
        { 200f, 10f, 100f, 100f, 200f, 80f, AboveFirst, 150f, 110f + Gap },
        // Near the right edge: slid back into the room, still above.
        { 480f, 500f, 60f, 60f, 200f, 80f, AboveFirst, 540f - Gap - 200f, 500f - Gap - 80f },
        // Left first, room enough: beside it on the left, centred on its height.
        { 400f, 400f, 100f, 100f, 200f, 80f, [Side.Left, Side.Above], 400f - Gap - 200f, 410f },
        // Left first without room: above instead.
        { 50f, 400f, 100f, 100f, 200f, 80f, [Side.Left, Side.Above], Gap, 400f - Gap - 80f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCard_StandsOnTheFirstSideWithRoom_NeverOverTheThing(float x, float y, float w, float h, float cw, float ch,
        Side[] order, float expectedX, float expectedY)
    {
        var target = new Rect(x, y, w, h);
        var card = Beside(target, new Vec2(cw, ch), Room, order);
        Assert.Equal(new Rect(expectedX, expectedY, cw, ch), card);
        Assert.False(Overlaps(card, target));
        Assert.True(TryBeside(target, new Vec2(cw, ch), Room, order, out var same) && same == card);
    }

    [Fact]
    public void WithNoRoomOnAnySide_TryBesideSaysSo_AndBesideKeepsTheCardInTheRoom()
    {
        var target = new Rect(0f, 0f, 540f, 960f);
        Assert.False(TryBeside(target, new Vec2(200f, 80f), Room, AboveFirst, out _));
        var card = Beside(target, new Vec2(200f, 80f), Room, AboveFirst);
        Assert.True(card.X >= Gap && card.Y >= Gap && card.XMax <= 540f - Gap && card.YMax <= 960f - Gap);
    }
}
