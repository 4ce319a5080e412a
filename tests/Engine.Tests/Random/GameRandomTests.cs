/*
 * Checks that GameRandom repeats itself for equal seeds and keeps its results within their bounds.
 */
namespace DiceTactics.Engine.Tests.Random;

public sealed class GameRandomTests
{
    [Fact]
    public void SameSeed_GivesTheSameSequence()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(a.Range(0, 6), b.Range(0, 6));
            Assert.Equal(a.Rotation, b.Rotation);
        }
    }

    [Fact]
    public void Ranges_StayInsideTheirBounds_AndReachBothEndsOfAnIntRange()
    {
        var r = new GameRandom(1);
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(2, 5)).ToHashSet();
        // The upper bound 5 is exclusive for integers. With 2000 draws over three values, missing
        // one is practically impossible.
        Assert.Equal([2, 3, 4], ints.Order());
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
            Assert.True(r.InsideUnitCircle.Length() <= 1f);
            Assert.Equal(1f, r.Rotation.Length(), 4);
        }
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(3, r.Range(3, 3));
    }
}
