/*
 * Plays turns of the standing, patrolling and long-range enemies and checks each step's wait, the
 * facing, the square and the health left. Each case builds its own host and EnemyWorld, places the
 * dice and runs one frame before the first turn. EnemyWorld.PlayTurn runs the steps from GetMoves
 * in order and lets the returned seconds pass, so a strike has landed by the time health is read.
 * Dice start with 3 health, and a hit in these cases takes 1. The two patrol tables share
 * PatrolOffsets, which turns a whole run into a list of offsets.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Tests.Enemies;

public sealed class EnemyKindsTests
{
    /// <summary>
    /// The player stands below an enemy that starts facing right. The first clockwise turn points
    /// it down, and the strike takes 1 of 3 health. Three more turns face left, up and right, which
    /// closes the circle while the enemy stays on its square.
    /// </summary>
    [Fact]
    public void Standing_TurnsClockwiseThenStrikesAhead_AndFourTurnsBringItBack()
    {
        using var host = new GameTestHost();
        var world = new EnemyWorld(host);
        var player = world.Dice.Player(new Int2(3, 2), Int2.Up);
        var enemy = world.Enemy(new StandingEnemyDice(), new Int2(3, 3), facing: Int2.Right);
        var movement = enemy.GetComponent<DiceMovement>()!;
        host.Frames(1);

        Assert.Equal([1f, 1.5f], world.PlayTurn(enemy));
        Assert.Equal(Int2.Down, movement.CurrentDirection);
        Assert.Equal(2, player.Health.Health);

        var facings = new List<Int2>();
        for (int turn = 0; turn < 3; turn++)
        {
            world.PlayTurn(enemy);
            facings.Add(movement.CurrentDirection);
        }
        Assert.Equal([Int2.Left, Int2.Up, Int2.Right], facings);
        Assert.Equal(new Int2(3, 3), EnemyWorld.PositionOf(enemy));
    }

    /// <summary>
    /// A blocked patrol turns back without losing a turn: with a stone at 2, turn one reaches 1 and
    /// turn two already steps back to 0. The run after a block is one square longer than the leg,
    /// so a leg of 3 goes from 1 to -3 before it turns to -2. With leg 0 only the stones turn it,
    /// at 4 in front of the stone at 5 and at -1 in front of the one at -2.
    /// </summary>
    public static TheoryData<string, int, int[], int[]> Patrols => new()
    {
        // name, leg, stone at these forward offsets, offsets after each turn
        { "free line", 3, [], [1, 2, 3, 2, 1, 0, 1] },
        { "blocked on its second forward step", 3, [2], [1, 0, -1, -2, -3, -2] },
        { "leg 0 walks until blocked both ways", 0, [5, -2], [1, 2, 3, 4, 3, 2, 1, 0, -1, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Patrols))]
    public void Patrol_VisitsItsOffsets_TurnByTurn(string line, int leg, int[] stones, int[] expected)
    {
        var offsets = PatrolOffsets(leg, stones, expected.Length, restore: null);

        Assert.True(expected.SequenceEqual(offsets), $"{line}: got {string.Join(", ", offsets)}");
    }

    /// <summary>
    /// In the rows that start moving back, a stone at -1 makes the patrol step to 1 in that same
    /// turn. Restored with 3 or 2 steps it then runs on to 4 before turning. Restored with 1 step
    /// it turns at 1 already, is blocked again at 0, and only then makes the long run to 4.
    /// </summary>
    public static TheoryData<string, int, bool, int[], int[]> RestoredPatrols => new()
    {
        // a leg of 3 with a stone right behind the start, as a forecast restores it there:
        // name, steps since the last turn-back, moving forward, stones at these offsets, offsets after each turn
        { "fresh: never walks past its start", 0, true, [-1], [1, 2, 3, 2, 1, 0, 1] },
        { "at the turn-back point: walks back, is blocked, starts a leg of 3 forward", 3, false, [-1], [1, 2, 3, 4, 3] },
        { "at the turn-back point on a free line: walks back three", 3, false, [], [-1, -2, -3, -2] },
        { "mid-way back: blocked, starts a leg of 3 forward", 2, false, [-1], [1, 2, 3, 4, 3, 2] },
        // The flag has already turned forward when the last step home is blocked: three back again, then forward.
        { "last step home blocked", 1, false, [-1], [1, 0, 1, 2, 3, 4, 3] },
    };

    [Theory]
    [MemberData(nameof(RestoredPatrols))]
    public void Patrol_FromARestoredLeg_GoesOnWithThatLeg(string line, int tilesMoved, bool movingForward, int[] stones, int[] expected)
    {
        var offsets = PatrolOffsets(3, stones, expected.Length, restore: (tilesMoved, movingForward));

        Assert.True(expected.SequenceEqual(offsets), $"{line}: got {string.Join(", ", offsets)}");
    }

    /// <summary>The offsets along its line of a patrol going up from (1, 4) of a 3 × 12 board, after each of <paramref name="turns"/> turns.</summary>
    private static List<int> PatrolOffsets(int leg, int[] stones, int turns, (int TilesMoved, bool MovingForward)? restore)
    {
        using var host = new GameTestHost();
        var world = new EnemyWorld(host, width: 3, height: 12);
        // From y 4 on a board 12 high there is room for offsets -4 to 7, so runs between -3 and 4
        // turn on legs and stones, not on the board's edge.
        var start = new Int2(1, 4);
        foreach (int offset in stones) world.Dice.Stone(start + offset * Int2.Up);
        // The player waits in the top corner of column 0, out of reach of a patrol in column 1, so
        // both strike steps wait 0 as the check in the loop demands.
        world.Dice.Player(new Int2(0, 11), Int2.Up);
        var patrol = world.Enemy(new PatrolingEnemyDice { Direction = Int2.Up, TilesToMove = leg }, start);
        // The leg is restored before the first frame and the first turn; with null the patrol
        // keeps its fresh leg.
        if (restore is { } restored) patrol.RestoreLeg(restored.TilesMoved, restored.MovingForward, hit: false);
        host.Frames(1);

        var offsets = new List<int>();
        for (int turn = 0; turn < turns; turn++)
        {
            Assert.Equal([0f, 1f, 0f, 0f], world.PlayTurn(patrol));
            offsets.Add(EnemyWorld.PositionOf(patrol).Y - start.Y);
        }
        return offsets;
    }

    [Fact]
    public void Patrol_WithThePlayerBelow_StrikesBeforeItsStep_AndOnlyOnceATurn()
    {
        using var host = new GameTestHost();
        var world = new EnemyWorld(host);
        var player = world.Dice.Player(new Int2(3, 2), Int2.Up);
        world.Dice.Stone(new Int2(3, 4));
        // Blocked ahead by the stone and behind by the player, it stays next to the player.
        var patrol = world.Enemy(new PatrolingEnemyDice { Direction = Int2.Up }, new Int2(3, 3), facing: Int2.Left);
        host.Frames(1);

        // The steps are called by hand instead of through PlayTurn, so that Hit, the facing and
        // the square can be read between them.
        var steps = patrol.GetMoves();
        Assert.Equal(1.5f, steps[0]());
        Assert.Equal(Int2.Down, patrol.GetComponent<DiceMovement>()!.CurrentDirection);
        Assert.True(patrol.Hit);
        // The step is refused in both directions but still takes its full second.
        Assert.Equal(1f, steps[1]());
        Assert.Equal(new Int2(3, 3), EnemyWorld.PositionOf(patrol));
        host.Seconds(1);
        // The player is still adjacent, but Hit is set, so the second strike step passes at once.
        // The last step clears Hit; without that the next turn could not strike and health would
        // stay at 2 instead of falling to 1.
        Assert.Equal(0f, steps[2]());
        Assert.Equal(0f, steps[3]());
        Assert.False(patrol.Hit);
        host.Seconds(1);
        Assert.Equal(2, player.Health.Health);

        Assert.Equal(1.5f, world.PlayTurn(patrol)[0]);
        Assert.Equal(1, player.Health.Health);
    }

    [Fact]
    public void Patrol_NeverStrikesAnotherEnemy_AndStrikesThePlayerAfterStepping()
    {
        using var host = new GameTestHost();
        var world = new EnemyWorld(host);
        var other = world.Dice.Enemy(new Int2(4, 3));
        var player = world.Dice.Player(new Int2(3, 5), Int2.Down);
        // The other enemy is next to the patrol and the player two squares up, so the first strike
        // step finds no target and waits 0. Moving to (3, 4) brings the player within reach, and
        // the second strike step takes 1.5 seconds.
        var patrol = world.Enemy(new PatrolingEnemyDice { Direction = Int2.Up }, new Int2(3, 3));
        host.Frames(1);

        var waits = world.PlayTurn(patrol);

        Assert.Equal([0f, 1f, 1.5f, 0f], waits);
        Assert.Equal(Int2.Up, patrol.GetComponent<DiceMovement>()!.CurrentDirection);
        Assert.Equal(3, other.Health.Health);
        Assert.Equal(2, player.Health.Health);
    }

    [Theory]
    [InlineData(2, 5, false, 0, 1)]   // three up: in range
    [InlineData(0, 2, true, -1, 0)]   // two left, behind a stone: shoots anyway
    [InlineData(5, 2, false, 1, 0)]
    public void LongRange_WithThePlayerInLine_FacesItAndShoots_InTwoSeconds(int px, int py, bool stoneBetween, int dx, int dy)
    {
        using var host = new GameTestHost();
        var world = new EnemyWorld(host);
        if (stoneBetween) world.Dice.Stone(new Int2(1, 2));
        var player = world.Dice.Player(new Int2(px, py), Int2.Up);
        // EnemyWorld gives the shooter a range of 3 by default, so the players at (2, 5) and (5,
        // 2) stand exactly at its edge.
        var shooter = world.Enemy(new LongRangeEnemyDice(), new Int2(2, 2));
        var shots = new List<DiceAttacker.AttackResult>();
        // The listener has to be in place before the turn is played, or the shot would go
        // unrecorded.
        shooter.GetComponent<DiceAttacker>()!.AddOnAttackListener(shots.Add);
        host.Frames(1);

        var waits = world.PlayTurn(shooter);

        Assert.Equal([1f, 1f], waits);
        Assert.Equal(new Int2(dx, dy), shooter.GetComponent<DiceMovement>()!.CurrentDirection);
        Assert.Equal(DiceAttacker.Type.Piercing, Assert.Single(shots).Type);
        // The piercing shot goes on past the stone.
        Assert.Equal(2, player.Health.Health);
        Assert.Equal(new Int2(2, 2), EnemyWorld.PositionOf(shooter));
    }

    [Fact]
    public void LongRange_WithThePlayerOutOfLine_OnlyTurns_ToASideDrawnFromTheSeed()
    {
        var facings = new List<Int2>();
        // Seed 1 comes twice to show that the same seed gives the same side; the other seeds show
        // that the side does vary.
        foreach (int seed in new[] { 1, 1, 2, 3, 4, 5, 6, 7, 8 })
        {
            using var host = new GameTestHost(seed: seed);
            var world = new EnemyWorld(host);
            // Four squares up is one beyond the range of 3, so the plan holds a single turning
            // step and no shot.
            var player = world.Dice.Player(new Int2(2, 6), Int2.Up);
            var shooter = world.Enemy(new LongRangeEnemyDice(), new Int2(2, 2));
            host.Frames(1);

            Assert.Equal([1f], world.PlayTurn(shooter));
            Assert.Equal(shooter.Direction, shooter.GetComponent<DiceMovement>()!.CurrentDirection);
            Assert.Contains(shooter.Direction, Int2.Directions);
            Assert.Equal(3, player.Health.Health);
            facings.Add(shooter.Direction);
        }
        Assert.Equal(facings[0], facings[1]);
        Assert.True(facings.Distinct().Count() > 1, "every seed turned the same way");
    }

    [Fact]
    public void LongRangeAndSeeker_WithNoPlayerOnTheBoard_HaveAnEmptyPlan()
    {
        using var host = new GameTestHost();
        var world = new EnemyWorld(host);
        var player = world.Dice.Player(new Int2(2, 5), Int2.Up);
        var shooter = world.Enemy(new LongRangeEnemyDice(), new Int2(2, 2));
        var seeker = world.Enemy(new MeleSeeker(), new Int2(5, 5));
        host.Frames(1);
        // Counting 2 and 3 steps first shows that both plans depend on the player: the empty plans
        // below come from its removal, not from the set-up.
        Assert.Equal(2, shooter.GetMoves().Count);
        Assert.Equal(3, seeker.GetMoves().Count);

        // The player dies: it leaves its square at once, and its object goes at the end of the frame.
        player.Movement.RemoveSelf();

        Assert.Empty(shooter.GetMoves());
        Assert.Empty(seeker.GetMoves());
        host.Frames(1);
        Assert.Empty(shooter.GetMoves());
        Assert.Empty(seeker.GetMoves());
    }
}
