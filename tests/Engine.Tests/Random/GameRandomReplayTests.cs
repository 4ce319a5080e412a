/*
 * Checks that a seed and a recorded list of draws bring another GameRandom to the same point in
 * its stream, and that reseeding empties the list.
 */
namespace DiceTactics.Engine.Tests.Random;

public sealed class GameRandomReplayTests
{
    [Fact]
    public void AReplayedStream_StandsWhereTheRecordedOneStands_AndDrawsWhatItWillDraw()
    {
        var played = new GameRandom(77);
        for (int i = 0; i < 5; i++)
        {
            _ = played.Rotation;
            _ = played.Range(0, 4);
            _ = played.Range(-1f, 1f);
            _ = played.InsideUnitCircle;
            _ = played.Range(3, 3); // an empty range draws nothing
        }
        var copy = new GameRandom(1);
        // The copy began with seed 1, so agreement can come only from the seed and draws given
        // here.
        copy.Replay(played.Seed, played.Draws);
        var next = Enumerable.Range(0, 20).Select(_ => played.Range(0, 1000)).ToList();
        Assert.Equal(next, Enumerable.Range(0, 20).Select(_ => copy.Range(0, 1000)).ToList());
        Assert.Equal(played.Rotation, copy.Rotation);
    }

    [Fact]
    public void Reseed_ForgetsTheDraws()
    {
        var stream = new GameRandom(5);
        _ = stream.Value;
        stream.Reseed(6);
        Assert.Empty(stream.Draws);
    }
}
