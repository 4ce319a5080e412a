/*
 * Checks the animations of a die: lunge, spin, damage blink, quarter turn and the shrinking at a
 * level's end. Animated adds DiceAnimations and a hidden tint to a die from the fixture. The tests
 * then call the animation methods directly, or reach them through the die's events, and step the
 * host's clock to sample position, rotation, scale and effects at chosen moments. The sample times
 * are tied to the animation lengths, so a change of timing needs both changed together.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Tests.Actors;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class DiceAnimationsTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly DiceFixture _dice;

    public DiceAnimationsTests() => _dice = new DiceFixture(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds the animations to a die that is already spawned, with the tint starting inactive so
    /// that a blink can be seen. The single frame lets the scene process the new component before a
    /// test drives it.
    /// </summary>
    private (Die Die, DiceAnimations Animations) Animated(Die die)
    {
        var animations = die.Object.AddComponent(new DiceAnimations());
        var tint = new SceneObject("Tint");
        tint.Transform.SetParent(die.Object.Transform, worldPositionStays: false);
        tint.SetActive(false);
        animations.DamageTint = tint;
        _host.Frames(1);
        return (die, animations);
    }

    /// <summary>
    /// Builds the attack result by hand, with an empty list in the middle, so a test can trigger
    /// the animation without running an attack.
    /// </summary>
    private static DiceAttacker.AttackResult Result(Die die, DiceAttacker.Type type) => new(type, [], die.Health);

    /// <summary>
    /// Compares by distance, since positions reached by interpolation carry rounding errors that an
    /// exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last number is how many units ahead of the start the effect appears. It differs for the
    /// meteorite, while the die itself lunges half a unit in all three cases.
    /// </summary>
    [Theory]
    [InlineData(DiceAttacker.Type.Mele, 0.5f)]
    [InlineData(DiceAttacker.Type.LongRange, 0.5f)]
    [InlineData(DiceAttacker.Type.Meteorite, 2.5f)]
    public void Lunge_PlaysTheEffect04SecondsAfterTheAttack_AheadOfTheDie_LookingBack(DiceAttacker.Type type, float ahead)
    {
        var (die, animations) = Animated(_dice.Player(new Int2(3, 3), Int2.Right));
        var start = die.Movement.Transform.Position;

        animations.AttackCallback(Result(die, type));
        // At 0.38 s there must be no effect yet. The loop then stops at the first frame that has
        // one, at most three frames later, so the die is sampled right at the tip of its lunge.
        _host.Seconds(0.38);
        Assert.Empty(EffectsFixture.Live(_host));
        _host.RunUntil(() => EffectsFixture.Live(_host).Count > 0, maxFrames: 3);

        var effect = _host.Host.FindAll<ParticleSystem>().Single();
        AssertNear(start + new Vec3(ahead, 0f, 0f), effect.Transform.Position);
        // The die faces right, which is +X in the world, so an effect looking back at it points
        // along -X.
        AssertNear(-Vec3.UnitX, effect.Transform.Forward);
        // At the tip of the lunge the die stands half a cell ahead, tipped 45 degrees towards its target.
        AssertNear(start + new Vec3(0.5f, 0f, 0f), die.Movement.Transform.Position);
        Assert.Equal(45f, Rotations.Angle(Quat.Identity, die.Movement.Transform.Rotation), 1);

        // This brings the time to about 0.65 s, by which the sequence must have ended with the die
        // back in place and upright.
        _host.Seconds(0.25);
        Assert.False(animations.AttackSequence!.IsActive);
        AssertNear(start, die.Movement.Transform.Position);
        Assert.Equal(0f, Rotations.Angle(Quat.Identity, die.Movement.Transform.Rotation), 2);
    }

    [Fact]
    public void ASecondAttack_CompletesTheFirstAnimationAtOnce_BeforeItBegins()
    {
        var (die, animations) = Animated(_dice.Player(new Int2(3, 3), Int2.Up));
        var start = die.Movement.Transform.Position;
        animations.AttackCallback(Result(die, DiceAttacker.Type.Mele));
        // At 0.35 s the die has left its place, but the effect due at 0.4 s has not played, so the
        // second attack interrupts an unfinished lunge.
        _host.Seconds(0.35);
        var first = animations.AttackSequence!;
        Assert.True(Vec3.Distance(start, die.Movement.Transform.Position) > 0.1f, "the first lunge is under way");

        animations.AttackCallback(Result(die, DiceAttacker.Type.Piercing));

        // No frame has run since the second callback. The first sequence must therefore be
        // completed inside the call, which puts the die back at its start before the new animation
        // takes its own starting values.
        Assert.Equal(TweenState.Completed, first.State);
        Assert.NotSame(first, animations.AttackSequence);
        AssertNear(start, die.Movement.Transform.Position);
        Assert.Equal(0f, Rotations.Angle(Quat.Identity, die.Movement.Transform.Rotation), 2);
        _host.Seconds(0.7);
        AssertNear(start, die.Movement.Transform.Position);
    }

    [Fact]
    public void Spin_PlaysItsEffectAtOnce_AndSwingsAHalfCircleAroundTheCell()
    {
        var (die, animations) = Animated(_dice.Player(new Int2(3, 3), Int2.Down));
        var centre = die.Movement.Transform.Position;

        animations.AttackCallback(Result(die, DiceAttacker.Type.SpinAttack));

        // No time has passed since the callback, so the effect has to be created inside it, unlike
        // the delayed one of a lunge.
        var effect = _host.Host.FindAll<ParticleSystem>().Single();
        Assert.Equal("Effect 4", effect.Name);
        AssertNear(centre, effect.Transform.Position);
        Assert.Equal(0f, Rotations.Angle(Rotations.FromEuler(-90f, 0f, 0f), effect.Transform.Rotation), 2);
        float farthest = 0f;
        for (int frame = 0; frame < 12; frame++)
        {
            _host.Frames(1);
            var offset = die.Movement.Transform.Position - centre;
            // A squared length of 0.01 is an offset of 0.1, so frames with the die still at the
            // centre are skipped. In the first six frames, any larger offset must already have
            // length 1, which means the die is on the circle and not drifting out to it.
            if (offset.LengthSquared() > 0.01f && frame < 6) Assert.Equal(1f, offset.Length(), 3);
            farthest = MathF.Max(farthest, offset.Length());
        }
        // Over all twelve frames the die must reach the radius of 1 and not go beyond it.
        Assert.Equal(1f, farthest, 3);
        _host.Seconds(0.5);
        AssertNear(centre, die.Movement.Transform.Position);
    }

    [Fact]
    public void TakeDamageAnimation_BlinksTheTintTwiceWithin08Seconds()
    {
        var (_, animations) = Animated(_dice.Enemy(new Int2(3, 3)));
        var tint = animations.DamageTint!;
        var shown = new List<bool>();

        animations.TakeDamageAnimation();
        // These are steps between samples, not absolute times. The two true readings with a false
        // one between them are the two blinks, and the last sample shows that the tint ends
        // hidden.
        foreach (var t in new[] { 0.1, 0.2, 0.2, 0.2, 0.2 })
        {
            _host.Seconds(t);
            shown.Add(tint.ActiveSelf);
        }

        // At 0.1, 0.3, 0.5, 0.7 and 0.9 s.
        Assert.Equal([false, true, false, true, false], shown);
    }

    [Fact]
    public void BoundToItsDie_AHitBlinksTheTint()
    {
        var (die, animations) = Animated(_dice.Enemy(new Int2(3, 3)));
        animations.BindDieEvents(die.Attacker, die.Health);

        // The damage goes through the die's health and not through TakeDamageAnimation, so the
        // tint can only show if BindDieEvents connected the two. The sample at 0.3 s falls in the
        // first blink.
        die.Health.TakeDamage(1);
        _host.Seconds(0.3);

        Assert.True(animations.DamageTint!.ActiveSelf);
    }

    [Fact]
    public void Rotate_SpinsTheDieAQuarterTurnAboutTheVertical()
    {
        var (die, animations) = Animated(_dice.Enemy(new Int2(3, 3)));

        animations.Rotate();
        _host.Seconds(0.25);

        Assert.Equal(0f, Rotations.Angle(Rotations.FromEuler(0f, 90f, 0f), die.Movement.Transform.Rotation), 2);
    }

    [Theory]
    [InlineData(GameResult.Victory)]
    [InlineData(GameResult.Lose)]
    public void AtALevelsEnd_OnlyThePlayersDieShrinksAway(GameResult result)
    {
        var (player, playerAnimations) = Animated(_dice.Player(new Int2(1, 1), Int2.Up));
        var (enemy, enemyAnimations) = Animated(_dice.Enemy(new Int2(5, 5)));

        // Both dice get the same call, so the animation itself must tell the player's die from the
        // enemy's.
        playerAnimations.OnGameEnd(result);
        enemyAnimations.OnGameEnd(result);
        _host.Seconds(0.45);
        // At 0.45 s the scale is still exactly one: the shrinking waits before it starts. At 2.05
        // s it must be under way, and at 2.55 s it must have reached zero.
        Assert.Equal(Vec3.One, player.Movement.Transform.LocalScale);
        _host.Seconds(1.6);
        Assert.InRange(player.Movement.Transform.LocalScale.X, 0.01f, 0.99f);
        _host.Seconds(0.5);

        Assert.Equal(Vec3.Zero, player.Movement.Transform.LocalScale);
        Assert.Equal(Vec3.One, enemy.Movement.Transform.LocalScale);
    }
}
