/*
 * Pins down how a die's health reacts to damage, shields, healing and upgrades, above all which
 * events it raises and in what order. Most tests place a die on a fresh board, run one frame so
 * that its start is over, and only then attach listeners or act. Record turns the events into text
 * lines that also capture the state of the board at the moment of each event, so a single list
 * comparison checks order and side effects together.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Tests.Presentation;

namespace DiceTactics.Game.Tests.Actors;

public sealed class DiceHealthTests
{
    /// <summary>
    /// The centre of the default 7 by 7 board; the indexer results below are used without a null
    /// check, so this must stay a real cell.
    /// </summary>
    private static readonly Int2 At = new(3, 3);

    /// <summary>Every event of the die, in the order raised; the death entry notes whether the die still held its square.</summary>
    private static List<string> Record(Die die, DiceFixture board)
    {
        var log = new List<string>();
        var events = die.Health.Events;
        events.OnShieldBroken.AddListener(() => log.Add("shield broken"));
        events.OnShieldTaken.AddListener(() => log.Add("shield taken"));
        // The square is read inside the listener, at the time of the event. Reading it after the
        // hit would not show whether death comes before or after the removal.
        events.OnDeath.AddListener(() => log.Add(board.Board[At]!.Moveable is null ? "death (square free)" : "death (on its square)"));
        events.OnDaamgeTaken.AddListener(d =>
            log.Add($"damage {d}" + (board.Board[At]!.Moveable is null ? " (square free" : " (on its square")
                + (EffectsFixture.Live(board.Host).Contains("Effect 3") ? ", death effect)" : ")")));
        events.OnHeal.AddListener(a => log.Add($"heal {a}"));
        events.OnHealthChange.AddListener((c, m) => log.Add($"health {c}/{m}"));
        return log;
    }

    [Fact]
    public void ShieldedDieAtOneHealth_LosesOnlyTheShield_AndTheNextHitKillsIt()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var die = board.Enemy(At, health: new DiceHealth { Health = 1, Shield = true });
        // The start raises the current health once, so this frame has to pass before Record
        // attaches, or an extra health line would lead the log.
        host.Frames(1);
        var log = Record(die, board);

        die.Health.TakeDamage(1);
        // The shield takes the whole hit, yet damage and health change are still raised, with
        // health unchanged at 1 of 3.
        Assert.Equal(["shield broken", "damage 1 (on its square)", "health 1/3"], log);
        Assert.Equal(1, die.Health.Health);
        Assert.False(die.Health.Shield);

        log.Clear();
        die.Health.TakeDamage(1);
        // Death is raised while the die still holds its square; the removal and the effect follow,
        // and only then come damage and health. Listeners of the damage event therefore see the
        // square already free.
        Assert.Equal(["death (on its square)", "damage 1 (square free, death effect)", "health 0/3"], log);
    }

    [Fact]
    public void LastPoint_RaisesDeath_ThenRemovesTheDieAndPlaysTheDeathEffect_ThenDamage_ThenHealth()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var die = board.Enemy(At, health: new DiceHealth { Health = 1 });
        host.Frames(1);
        var log = Record(die, board);
        // Taken before the hit, because the die is destroyed by it and the effect has to appear
        // where the die stood.
        var wasAt = die.Object.Transform.Position;

        die.Health.TakeDamage(1);

        Assert.Equal(["death (on its square)", "damage 1 (square free, death effect)", "health 0/3"], log);
        var effect = host.Host.FindAll<ParticleSystem>().Single(p => p.Name == "Effect 3");
        Assert.Equal(wasAt, effect.Transform.Position);
        // The square is freed within the hit, but the object itself is only checked as gone after
        // the next frame.
        host.Frames(1);
        Assert.False(die.Object.IsAlive());
        host.Seconds(EffectsFixture.TimeToDestroy);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void DieNotDestroyedOnDeath_StaysOnItsSquare_AndDiesAgainOnEveryFurtherHit()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var die = board.Player(At, Int2.Up, new DiceHealth { Health = 1, DestroyOnDeath = false });
        host.Frames(1);
        int deaths = 0;
        die.Health.AddOnDeathListener(() => deaths++);

        die.Health.TakeDamage(1);
        // Health is already 0 here. It stays at 0 and does not go negative, but death is raised
        // again, so listeners must cope with hearing it more than once.
        die.Health.TakeDamage(1);
        host.Frames(1);

        Assert.Equal(2, deaths);
        Assert.Equal(0, die.Health.Health);
        Assert.Same(die.Movement, board.Board[At]!.Moveable);
        Assert.DoesNotContain("Effect 3", EffectsFixture.Live(host));
    }

    [Fact]
    public void DieKilledTwiceInOneFrame_LeavesANewcomerOnItsOldSquareAlone()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var die = board.Enemy(At, health: new DiceHealth { Health = 1 });
        host.Frames(1);

        die.Health.TakeDamage(1);
        // The square is free as soon as the first hit returns, while the dead die can still be hit
        // in the same frame. Its second death must not clear the square, which now belongs to the
        // stone.
        var newcomer = board.Stone(At);
        die.Health.TakeDamage(1);
        host.Frames(1);

        Assert.True(newcomer.IsAlive());
        Assert.Same(newcomer, board.Board[At]!.Moveable);
    }

    [Fact]
    public void Heal_AtFullHealth_StaysAtTheMaximum_ButStillRaisesHealAndHealthChange()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var die = board.Player(At, Int2.Up);
        host.Frames(1);
        var log = Record(die, board);
        using var lines = Log.Capture();

        // Health is capped at 3, but the events do not depend on a real gain: heal carries the
        // requested 1 and the health change repeats 3 of 3.
        die.Health.Heal(1);

        Assert.Equal(["heal 1", "health 3/3"], log);
        Assert.Contains(lines.Lines, l => l.Level == LogLevel.Info && l.Message == "healed");
    }

    [Fact]
    public void Heal_OnADeadDie_DoesNothing()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var die = board.Player(At, Int2.Up, new DiceHealth { Health = 1, DestroyOnDeath = false });
        host.Frames(1);
        die.Health.TakeDamage(1);
        // Attached after the fatal hit, so that anything in the log could only come from Heal.
        var log = Record(die, board);

        die.Health.Heal(1);

        Assert.Equal(0, die.Health.Health);
        Assert.Empty(log);
    }

    [Fact]
    public void TwoShields_AbsorbOnlyOneHit()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var die = board.Player(At, Int2.Up);
        host.Frames(1);

        // The shield is a flag and not a counter: the second one adds nothing, the first hit
        // clears it with health still 3, and the second hit brings health to 2.
        die.Health.TakeShield();
        die.Health.TakeShield();
        die.Health.TakeDamage(1);
        Assert.Equal(3, die.Health.Health);
        Assert.False(die.Health.Shield);
        die.Health.TakeDamage(1);
        Assert.Equal(2, die.Health.Health);
    }

    /// <summary>
    /// Four parts make one extra point on top of the base 3, and leftovers are dropped: 3 parts
    /// give 3 + 0, 7 give 3 + 1 and 8 give 3 + 2. Without upgrades the stored 8 parts leave the
    /// maximum at 3.
    /// </summary>
    [Theory]
    [InlineData(0, true, 3)]
    [InlineData(3, true, 3)]
    [InlineData(7, true, 4)]
    [InlineData(8, true, 5)]
    [InlineData(8, false, 3)]
    public void Start_TakesTheMaximumFromTheStoredHeartParts_ForADieWithUpgradesOnly(int storedParts, bool upgrades, int expected)
    {
        using var host = new GameTestHost();
        // Must be stored before the first frame, which is when the start reads it. The listener
        // below is attached early for the same reason.
        Prefs.SetInt(Consts.HealthPartsCountString, storedParts);
        var board = new DiceFixture(host);
        var die = board.Player(At, Int2.Up, new DiceHealth { UseMaxHealthUpgrades = upgrades, Health = 2 });
        var changes = new List<(int, int)>();
        die.Health.Events.OnHealthChange.AddListener((c, m) => changes.Add((c, m)));
        using var lines = Log.Capture();

        host.Frames(1);

        Assert.Equal(expected, die.Health.MaxHealth);
        // An upgrading die is refilled (and says so) before the start raises the current values once more.
        var final = upgrades ? (expected, expected) : (2, 3);
        // With 8 parts and upgrades the list is (5, 5) twice; without upgrades the start raises
        // (2, 3) once and health is not refilled.
        Assert.Equal(upgrades ? [final, final] : [final], changes);
        // The whole upgrades are logged even for a die that does not use them: 8 parts without
        // upgrades still give "parts 2".
        Assert.Contains(lines.Lines, l => l.Message == $"parts {storedParts / 4}");
    }

    [Fact]
    public void UpdateMaxHealth_RefillsEvenWhenTheMaximumIsUnchanged_AndRaisesHealOnlyWithEffect()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var die = board.Player(At, Int2.Up, new DiceHealth { UseMaxHealthUpgrades = true });
        host.Frames(1);
        die.Health.TakeDamage(1);
        var log = Record(die, board);

        die.Health.UpdateMaxHealth(3, callEffect: false);
        Assert.Equal(["health 3/3"], log);

        log.Clear();
        die.Health.UpdateMaxHealth(5, callEffect: false);
        Assert.Equal(["health 5/5"], log);

        log.Clear();
        // The maximum is worked out from the base and not from the current 5: 3 + 4 / 4 = 4, so it
        // drops here. The heal event still carries 1 although health goes from 5 to 4.
        die.Health.UpdateMaxHealthByHeartParts(4, callEffect: true);
        Assert.Equal(["heal 1", "health 4/4"], log);
    }

    [Fact]
    public void UpdateMaxHealthByHeartParts_WithNoPartsNeeded_AddsNothing()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        // A need of 0 would be an integer division by zero. It has to count as no upgrade, already
        // in the first frame, where the start works out the maximum as well.
        var die = board.Player(At, Int2.Up, new DiceHealth { UseMaxHealthUpgrades = true, NeededPartsForUpgrade = 0 });
        host.Frames(1);

        die.Health.UpdateMaxHealthByHeartParts(9, callEffect: false);

        Assert.Equal(3, die.Health.MaxHealth);
    }

    [Fact]
    public void AddHealthChangeListener_RaisesTheCurrentValuesToEveryListener()
    {
        using var host = new GameTestHost();
        var board = new DiceFixture(host);
        var die = board.Player(At, Int2.Up, new DiceHealth { Health = 2 });
        host.Frames(1);
        var first = new List<(int, int)>();
        var second = new List<(int, int)>();
        die.Health.AddHealthChangeListener((c, m) => first.Add((c, m)));
        die.Health.AddHealthChangeListener((c, m) => second.Add((c, m)));

        // Adding a listener raises the event for those already attached too, so the first hears
        // its own registration and then the second one's. A listener must tolerate repeated
        // values.
        Assert.Equal([(2, 3), (2, 3)], first);
        Assert.Equal([(2, 3)], second);
    }

    [Fact]
    public void HealthAboveTheMaximum_IsRefusedNamingTheDie()
    {
        using var host = new GameTestHost();
        var obj = new SceneObject("Overfull");
        obj.AddComponent(new DiceHealth { Health = 4, MaxHealth = 3 });

        // The check runs when the object enters the scene, before any frame, which is why the die
        // is assembled by hand here.
        var e = Assert.Throws<InvalidOperationException>(() => host.Scene.Add(obj));
        Assert.Contains("health 4 of 'Overfull' is above its maximum 3", e.Message);
    }
}
