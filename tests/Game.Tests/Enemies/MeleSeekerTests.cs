/*
 * Plays turns of MeleSeeker and checks the route it keeps, the squares it walks and when it
 * strikes. A turn has three steps: plan the route into Path, walk one step of it, then strike if
 * the player is adjacent, so the three waits tell which of them did something. RouteWalker
 * replaces that plan with repeated moves to test the walking alone.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Tests.Enemies;

public sealed class MeleSeekerTests
{
    [Fact]
    public void Route_AroundStonesOnFiveByFive_IsKept_AndOneStepIsWalkedPerTurn()
    {
        using var host = new GameTestHost();
        var world = new EnemyWorld(host, 5, 5);
        world.Dice.Stone(new Int2(0, 1));
        world.Dice.Stone(new Int2(1, 1));
        world.Dice.Player(new Int2(0, 3), Int2.Up);
        var seeker = world.Enemy(new MeleSeeker(), new Int2(0, 0));
        host.Frames(1);

        var waits = world.PlayTurn(seeker);

        Assert.Equal([0f, 1f, 0f], waits);
        Assert.Equal(new Int2(1, 0), EnemyWorld.PositionOf(seeker));
        // The full route is seven steps, starting with two to the right; the one just walked is
        // gone from the front and six remain. The last of them enters the player's own square.
        Assert.Equal(TextGrid.Steps("right up up up left left"), seeker.Path);
    }

    [Fact]
    public void Seeker_WalksUpToThePlayer_StopsNextToIt_AndStrikesOncePerTurn()
    {
        using var host = new GameTestHost();
        var world = new EnemyWorld(host);
        var player = world.Dice.Player(new Int2(3, 5), Int2.Up);
        var seeker = world.Enemy(new MeleSeeker(), new Int2(3, 1));
        host.Frames(1);

        var turns = new List<(float[] Waits, Int2 At)>();
        // Turns 0 to 2 walk from (3, 1) to (3, 4), and the third already ends with a strike. Turns
        // 3 and 4 strike from the same square, so three hits take the player from 3 health to 0.
        for (int turn = 0; turn < 5; turn++) turns.Add(([.. world.PlayTurn(seeker)], EnemyWorld.PositionOf(seeker)));
        host.Seconds(1);

        Assert.Equal([0f, 1f, 0f], turns[0].Waits);
        Assert.Equal(new Int2(3, 2), turns[0].At);
        Assert.Equal([0f, 1f, 1.5f], turns[2].Waits);
        Assert.Equal(new Int2(3, 4), turns[2].At);
        Assert.Equal([0f, 0f, 1.5f], turns[3].Waits);
        Assert.Equal(new Int2(3, 4), turns[4].At);
        Assert.Equal(Int2.Up, seeker.GetComponent<DiceMovement>()!.CurrentDirection);
        Assert.Equal(0, player.Health.Health);
    }

    [Fact]
    public void Seeker_NextToThePlayerOnItsLeft_HasAOneStepRoute_AndStrikesWithoutMoving()
    {
        using var host = new GameTestHost();
        var world = new EnemyWorld(host);
        var player = world.Dice.Player(new Int2(2, 3), Int2.Up);
        var seeker = world.Enemy(new MeleSeeker(), new Int2(3, 3));
        host.Frames(1);

        var waits = world.PlayTurn(seeker);

        Assert.Equal([0f, 0f, 1.5f], waits);
        // The only step leads into the player's square, so it stays in the route unwalked and the
        // move waits 0.
        Assert.Equal([Int2.Left], seeker.Path);
        Assert.Equal(new Int2(3, 3), EnemyWorld.PositionOf(seeker));
        Assert.Equal(2, player.Health.Health);
    }

    [Fact]
    public void Seeker_ThatCannotReachThePlayer_KeepsAnEmptyRoute_AndItsStepDoesNothing()
    {
        using var host = new GameTestHost();
        var world = new EnemyWorld(host, 5, 5, holes: new Int2(3, 3));
        // The corner (4, 4) has two neighbours, and the stone and the other enemy take both, so no
        // route exists.
        world.Dice.Stone(new Int2(4, 3));
        world.Dice.Enemy(new Int2(3, 4));
        var player = world.Dice.Player(new Int2(4, 4), Int2.Up);
        var seeker = world.Enemy(new MeleSeeker(), new Int2(0, 0));
        host.Frames(1);

        var waits = world.PlayTurn(seeker);

        Assert.Equal([0f, 0f, 0f], waits);
        Assert.Empty(seeker.Path);
        Assert.Equal(new Int2(0, 0), EnemyWorld.PositionOf(seeker));
        Assert.Equal(3, player.Health.Health);
    }

    [Fact]
    public void WalkingTheWholeRoute_StopsNextToThePlayer_AndAnEmptyRouteStepTakesNoTime()
    {
        using var host = new GameTestHost();
        var world = new EnemyWorld(host);
        world.Dice.Player(new Int2(3, 4), Int2.Up);
        var walker = world.Enemy(new RouteWalker(), new Int2(3, 1));
        host.Frames(1);

        var waits = world.PlayTurn(walker);

        // Two steps up, the third refused by the player's square, then nothing left to walk.
        Assert.Equal([0f, 1f, 1f, 1f, 0f], waits);
        Assert.Equal(new Int2(3, 3), EnemyWorld.PositionOf(walker));
        Assert.Empty(walker.Path);
    }

    /// <summary>A seeker that walks its whole route and one step more.</summary>
    private sealed class RouteWalker : SeekerEnemieDice
    {
        /// <summary>
        /// Unlike a MeleSeeker turn, a bare Move next to the player still takes the last step off
        /// the route and waits 1 second, though the square refuses it. Only the fourth Move finds
        /// the route empty and waits 0.
        /// </summary>
        public override IReadOnlyList<Func<float>> GetMoves() => [SetPath, Move, Move, Move, Move];
    }
}
