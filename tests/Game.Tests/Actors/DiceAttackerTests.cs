/*
 * Checks whom each dice attack hits, what it announces and when its damage lands. An attack has
 * two stages: listeners receive an AttackResult during the call itself, and health changes only
 * after a delay. Tests therefore place dice with DiceFixture, register a listener through Results,
 * step one frame, attack, read the result at once, and then run the clock on before checking
 * health. Dice start with 3 points unless given other health, and a hit takes one.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Tests.Presentation;

namespace DiceTactics.Game.Tests.Actors;

public sealed class DiceAttackerTests
{
    /// <summary>
    /// The returned list fills as attacks happen, so this must be called before the attack under
    /// test.
    /// </summary>
    private static List<DiceAttacker.AttackResult> Results(Die die)
    {
        var results = new List<DiceAttacker.AttackResult>();
        die.Attacker.AddOnAttackListener(results.Add);
        return results;
    }

    /// <summary>
    /// Keeps the order of Targets, which the area attack tests compare square by square.
    /// </summary>
    private static List<Int2> Positions(DiceAttacker.AttackResult result) =>
        [.. result.Targets.Select(t => t.GetComponent<DiceMovement>()!.Position)];

    [Theory]
    [InlineData("stone")]
    [InlineData("empty")]
    [InlineData("hole")]
    [InlineData("edge")]
    public void Melee_AtNothingToHit_ReturnsFalse_AndStillAnnouncesAnEmptyResult(string ahead)
    {
        using var host = new GameTestHost();
        // The player looks at (2, 3) in each case but "edge", where it stands in the top row and
        // the square ahead, (2, 5), is off the board.
        var board = ahead == "hole" ? new DiceFixture(host, 5, 5, holes: new Int2(2, 3)) : new DiceFixture(host, 5, 5);
        var player = board.Player(ahead == "edge" ? new Int2(2, 4) : new Int2(2, 2), Int2.Up);
        var stone = ahead == "stone" ? board.Stone(new Int2(2, 3)) : null;
        var results = Results(player);
        host.Frames(1);

        Assert.False(player.Attacker.Attack());

        var result = Assert.Single(results);
        Assert.Equal(DiceAttacker.Type.Mele, result.Type);
        Assert.Empty(result.Targets);
        Assert.Empty(result.Killed);
        Assert.False(result.Hit);
        Assert.Same(player.Health, result.Attacker);
        // Well past the melee delay of 0.6 seconds, so damage wrongly scheduled by a miss would
        // have landed by now.
        host.Seconds(1.5);
        Assert.Equal(3, player.Health.Health);
        if (stone is not null) Assert.True(stone.IsAlive());
    }

    [Theory]
    [InlineData(false, DiceAttacker.Type.LongRange, 1)]
    [InlineData(true, DiceAttacker.Type.Piercing, 2)]
    public void Shot_StopsAtTheFirstHit_UnlessPiercing_AndAllItsHitsLandTogether(bool piercing, DiceAttacker.Type type, int hits)
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var player = board.Player(new Int2(1, 3), Int2.Right);
        var near = board.Enemy(new Int2(2, 3), name: "Near");
        var far = board.Enemy(new Int2(3, 3), name: "Far");
        var results = Results(player);
        host.Frames(1);

        player.Attacker.LongRangeAttack(piercing);

        var result = Assert.Single(results);
        Assert.Equal(type, result.Type);
        Assert.Equal(new[] { near.Health, far.Health }.Take(hits), result.Targets);
        // Just after the strike delay. A pierced second die whose hit came noticeably later than
        // the first would still have 3 points here.
        host.Seconds(DiceAttacker.StrikeDamageDelay + 0.02);
        Assert.Equal(2, near.Health.Health);
        Assert.Equal(hits == 2 ? 2 : 3, far.Health.Health);
    }

    [Fact]
    public void Shot_PassesStonesHolesAndEmptySquares_AndStopsAtItsRange()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host, 7, 3, holes: new Int2(2, 1));
        // With a range of 4 from x 0 the last square reached is x 4. On the way lie a stone at 1,
        // a hole at 2 and an empty square at 3; the enemy at 5 is one square too far.
        var player = board.Player(new Int2(0, 1), Int2.Right, longRange: 4);
        board.Stone(new Int2(1, 1));
        var inRange = board.Enemy(new Int2(4, 1), name: "In range");
        var beyond = board.Enemy(new Int2(5, 1), name: "Beyond");
        var results = Results(player);
        host.Frames(1);

        // Piercing, so that the nearer enemy does not end the shot and the range alone keeps the
        // farther one out.
        player.Attacker.LongRangeAttack(piercing: true);

        Assert.Equal([inRange.Health], results.Single().Targets);
        Assert.DoesNotContain(beyond.Health, results.Single().Targets);
    }

    [Fact]
    public void Shot_OffTheBoardEdge_MissesWithoutFailing()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host, 3, 3);
        var player = board.Player(new Int2(1, 1), Int2.Left);
        var results = Results(player);
        host.Frames(1);

        player.Attacker.LongRangeAttack(piercing: false);

        Assert.False(results.Single().Hit);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(1, true, false)]
    public void Killed_IsTrueOnlyWhenTheHitTakesTheLastPointWithNoShield(int health, bool shield, bool killed)
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var player = board.Player(new Int2(3, 3), Int2.Up);
        var enemy = board.Enemy(new Int2(3, 4), health: new DiceHealth { Health = health, Shield = shield });
        bool aliveWhenAnnounced = false;
        // Killed is worked out ahead of the damage: when listeners hear of it, the victim must
        // still be alive with its health untouched.
        player.Attacker.AddOnAttackListener(_ => aliveWhenAnnounced = enemy.Object.IsAlive() && enemy.Health.Health == health);
        var results = Results(player);
        host.Frames(1);

        Assert.True(player.Attacker.Attack());

        Assert.Equal([killed], results.Single().Killed);
        Assert.True(aliveWhenAnnounced);
        host.Seconds(1.0);
        // After the damage has landed, the announced outcome must match what really happened to
        // the enemy.
        Assert.Equal(killed, !enemy.Object.IsAlive());
    }

    [Fact]
    public void Spin_StrikesTheEightSquaresAround_BottomRowFirst_LeftToRight()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var centre = new Int2(3, 3);
        var player = board.Player(centre, Int2.Up);
        Extensions.ForMatrix(new Int2(3, 3), o =>
        {
            // Offsets run from (0, 0) to (2, 2), so the squares run from (2, 2) to (4, 4). Offset
            // (1, 1) is the player's own square and is skipped.
            var at = centre - Int2.One + o;
            if (at != centre) board.Enemy(at, name: $"Enemy {at}");
        });
        var results = Results(player);
        host.Frames(1);

        player.Attacker.SpinAttack();

        var result = results.Single();
        Assert.Equal(DiceAttacker.Type.SpinAttack, result.Type);
        Assert.Equal(
            [new(2, 2), new(3, 2), new(4, 2), new(2, 3), new(4, 3), new(2, 4), new(3, 4), new(4, 4)],
            Positions(result));
        host.Seconds(1.1);
        // The spin is centred on the player, who must not be struck by it.
        Assert.Equal(3, player.Health.Health);
    }

    [Fact]
    public void Meteorite_HitsTheBlockCentredItsRangeAhead_FromItsBottomLeftSquare()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host, 8, 8);
        var player = board.Player(new Int2(4, 2), Int2.Up);
        // Fills 5 x 5 squares, one more on each side than the 3 x 3 block expected, so a block
        // that is too large or off centre picks up wrong positions. The expected centre is (4, 5),
        // three squares ahead of the player.
        for (int y = 3; y <= 7; y++)
            for (int x = 2; x <= 6; x++)
                board.Enemy(new Int2(x, y), name: $"Enemy {x},{y}");
        var results = Results(player);
        host.Frames(1);

        player.Attacker.MeteoriteAttack();

        var result = results.Single();
        Assert.Equal(DiceAttacker.Type.Meteorite, result.Type);
        Assert.Equal(
            [new(3, 4), new(4, 4), new(5, 4), new(3, 5), new(4, 5), new(5, 5), new(3, 6), new(4, 6), new(5, 6)],
            Positions(result));
    }

    [Fact]
    public void AreaAttack_DamagesADieThatIsNoEnemy_WithoutListingIt()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var player = board.Player(new Int2(3, 3), Int2.Up);
        var neutral = board.Neutral(new Int2(2, 2));
        var enemy = board.Enemy(new Int2(4, 4));
        var results = Results(player);
        host.Frames(1);

        player.Attacker.SpinAttack();
        host.Seconds(1.1);

        // Targets is not a full list of the damaged dice: the neutral one loses a point as well
        // but is left out.
        Assert.Equal([enemy.Health], results.Single().Targets);
        Assert.Equal(2, neutral.Health.Health);
        Assert.Equal(2, enemy.Health.Health);
    }

    /// <summary>
    /// The other enemy stands directly ahead and next to the attacker, within reach of all three
    /// attacks, so only its side can spare it.
    /// </summary>
    [Theory]
    [InlineData("melee")]
    [InlineData("shot")]
    [InlineData("spin")]
    public void EnemyAttack_OnAnotherEnemy_Misses(string attack)
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var enemy = board.Enemy(new Int2(3, 3), Int2.Right, name: "Attacker");
        var other = board.Enemy(new Int2(4, 3), name: "Other");
        var results = Results(enemy);
        host.Frames(1);

        switch (attack)
        {
            case "melee": Assert.False(enemy.Attacker.Attack()); break;
            case "shot": enemy.Attacker.LongRangeAttack(piercing: true); break;
            case "spin": enemy.Attacker.SpinAttack(); break;
        }
        host.Seconds(1.1);

        Assert.False(results.Single().Hit);
        Assert.Equal(3, other.Health.Health);
    }

    [Fact]
    public void EnemyMelee_OnThePlayer_Hits()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var enemy = board.Enemy(new Int2(3, 3), Int2.Right);
        var player = board.Player(new Int2(4, 3), Int2.Up);
        host.Frames(1);

        Assert.True(enemy.Attacker.Attack());
        host.Seconds(0.7);

        Assert.Equal(2, player.Health.Health);
    }

    [Theory]
    [InlineData("melee", 0.6)]
    [InlineData("shot", 0.6)]
    [InlineData("piercing shot", 0.6)]
    [InlineData("meteorite", 1.0)]
    [InlineData("spin", 1.0)]
    public void Damage_LandsAfterItsDelay_MeasuredByStepping(string attack, double delay)
    {
        // The frame length limits how exactly the delay can be measured, so it is fixed here and
        // used again in the final range check.
        const double dt = 1.0 / 60.0;
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var player = board.Player(new Int2(3, 1), Int2.Up, longRange: 3, meteoriteRange: 2);
        // The meteorite's block is centred two squares ahead, so its enemy stands at that centre,
        // (3, 3); the others need it on the adjacent square.
        var enemy = board.Enemy(new Int2(3, attack is "meteorite" ? 3 : 2));
        host.Frames(1);
        double start = host.Time;

        switch (attack)
        {
            case "melee": player.Attacker.Attack(); break;
            case "shot": player.Attacker.LongRangeAttack(false); break;
            case "piercing shot": player.Attacker.LongRangeAttack(true); break;
            case "meteorite": player.Attacker.MeteoriteAttack(); break;
            case "spin": player.Attacker.SpinAttack(); break;
        }
        // 120 frames are two seconds, twice the longest delay expected.
        host.RunUntil(() => enemy.Health.Health < 3, maxFrames: 120, dt: dt);

        // Damage shows on the first frame at or after the delay, so up to one frame late is
        // correct. The 1e-6 absorbs rounding in the summed frame times.
        Assert.InRange(host.Time - start, delay - 1e-6, delay + dt + 1e-6);
    }

    [Fact]
    public void PendingDamage_ToAVictimDestroyedMeanwhile_IsSkipped()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var player = board.Player(new Int2(3, 3), Int2.Up);
        var enemy = board.Enemy(new Int2(3, 4));
        int damaged = 0;
        enemy.Health.Events.OnDaamgeTaken.AddListener(_ => damaged++);
        host.Frames(1);

        player.Attacker.Attack();
        // Removed after the hit was announced but before it lands. The delayed damage has to
        // notice that its victim is gone.
        enemy.Movement.RemoveSelf();
        host.Seconds(1.0);

        Assert.Equal(0, damaged);
    }

    [Fact]
    public void PendingDamage_IsDeliveredEvenIfTheAttackerIsDestroyedMeanwhile()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var enemy = board.Enemy(new Int2(3, 3), Int2.Up);
        var player = board.Player(new Int2(3, 4), Int2.Up);
        host.Frames(1);

        enemy.Attacker.Attack();
        // The opposite case: once announced, the hit no longer depends on the attacker and must
        // still take the player from 3 points to 2.
        enemy.Movement.RemoveSelf();
        host.Seconds(1.0);

        Assert.False(enemy.Object.IsAlive());
        Assert.Equal(2, player.Health.Health);
    }

    [Fact]
    public void RemovedAttackListener_HearsNoMore()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var player = board.Player(new Int2(3, 3), Int2.Up);
        int heard = 0;
        // A named function, since adding and removing must pass equal delegates; two separately
        // written lambdas would not match.
        void Listener(DiceAttacker.AttackResult _) => heard++;
        player.Attacker.AddOnAttackListener(Listener);
        host.Frames(1);

        player.Attacker.Attack();
        player.Attacker.RemoveOnAttackListener(Listener);
        player.Attacker.Attack();

        Assert.Equal(1, heard);
    }

    [Fact]
    public void EnemyBase_TakesTheDiesMovementAndAttacker()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var enemy = board.Enemy(new Int2(3, 3));
        var kind = enemy.Object.RequireComponent<TestEnemy>();

        // No frame has been stepped, so the enemy component must already hold its die's own
        // movement and attacker by the time the fixture returns it.
        Assert.Same(enemy.Movement, kind.TakenMovement);
        Assert.Same(enemy.Attacker, kind.TakenAttacker);
    }
}
