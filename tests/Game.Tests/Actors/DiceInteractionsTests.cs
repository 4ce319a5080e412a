/*
 * Covers the player's breaking of a stone directly ahead, which takes effect only after a delay.
 * The tests call DestroyStone, let the host run, and look at the square, the live effects and the
 * stone object. The cases with a changed board matter because the stone is chosen at the call but
 * removed later.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Tests.Boards;
using DiceTactics.Game.Tests.Presentation;

namespace DiceTactics.Game.Tests.Actors;

public sealed class DiceInteractionsTests
{
    [Fact]
    public void DestroyStone_KeepsTheStoneBlockingForItsDelay_ThenRemovesItWithTheStoneEffect()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var player = board.Player(new Int2(3, 3), Int2.Right);
        var stone = board.Stone(new Int2(4, 3));
        host.Frames(1);
        double start = host.Time;

        player.Object.RequireComponent<DiceInteractions>().DestroyStone();
        // Stops 0.05 s, about three frames, short of the delay, so the stone must still hold its
        // square and refuse the player's step.
        host.Seconds(DiceInteractions.StoneBreakDelay - 0.05);
        Assert.Same(stone, board.Board[new Int2(4, 3)]!.Moveable);
        Assert.False(player.Movement.Move(Int2.Right));

        host.RunUntil(() => board.Board[new Int2(4, 3)]!.Moveable is null, maxFrames: 60);
        // The removal must fall in the first frame that reaches the delay: not earlier, and at
        // most one frame of 1/60 s later. The 1e-6 absorbs rounding in the summed time.
        Assert.InRange(host.Time - start, DiceInteractions.StoneBreakDelay - 1e-6, DiceInteractions.StoneBreakDelay + 1.0 / 60.0 + 1e-6);
        var effect = host.Host.FindAll<ParticleSystem>().Single();
        Assert.Equal("Effect 5", effect.Name);
        Assert.Equal(BoardFixture.RestingAt(new Int2(4, 3)), effect.Transform.Position);
        host.Frames(1);
        Assert.False(stone.IsAlive());
    }

    [Theory]
    [InlineData("die")]
    [InlineData("empty")]
    [InlineData("edge")]
    public void DestroyStone_FacingNoStone_DoesNothing(string ahead)
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host, 5, 5);
        // On the 5 by 5 board x = 4 is the last column, so facing right from there looks off the
        // board, where there is no cell at all.
        var player = board.Player(ahead == "edge" ? new Int2(4, 2) : new Int2(2, 2), Int2.Right);
        var enemy = ahead == "die" ? board.Enemy(new Int2(3, 2)) : null;
        host.Frames(1);
        // A baseline taken after setup, so the comparison is about what the call adds and not
        // about tweens that may already exist.
        int tweens = host.Host.Tweens.Count;

        player.Object.RequireComponent<DiceInteractions>().DestroyStone();
        host.Seconds(1.0);

        Assert.Equal(tweens, host.Host.Tweens.Count);
        Assert.Empty(EffectsFixture.Live(host));
        if (enemy is not null) Assert.Same(enemy.Movement, board.Board[new Int2(3, 2)]!.Moveable);
    }

    [Fact]
    public void DestroyStone_OnAStoneGoneMeanwhile_PlaysNoEffect()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var player = board.Player(new Int2(3, 3), Int2.Right);
        var stone = board.Stone(new Int2(4, 3));
        host.Frames(1);

        player.Object.RequireComponent<DiceInteractions>().DestroyStone();
        stone.RemoveSelf();
        // The newcomer takes the same square before the delay is over. The pending break belongs
        // to the first stone, so it must neither remove this one nor play an effect.
        var newcomer = board.Stone(new Int2(4, 3));
        host.Seconds(1.0);

        Assert.Empty(EffectsFixture.Live(host));
        Assert.Same(newcomer, board.Board[new Int2(4, 3)]!.Moveable);
    }

    [Fact]
    public void DestroyStone_TwiceOnOneStone_RemovesItWithASingleEffect()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var player = board.Player(new Int2(3, 3), Int2.Right);
        board.Stone(new Int2(4, 3));
        host.Frames(1);
        var interactions = player.Object.RequireComponent<DiceInteractions>();

        interactions.DestroyStone();
        // Both breaks are asked for in the same frame and fall due together; whichever runs second
        // finds the stone gone and must not play a second effect.
        interactions.DestroyStone();
        host.RunUntil(() => board.Board[new Int2(4, 3)]!.Moveable is null, maxFrames: 60);

        Assert.Single(EffectsFixture.Live(host));
    }
}
