/*
 * Checks which numbered effect each call plays, and where, how it is turned and how long it lives.
 * The play methods are static and take no host: they reach the scene through
 * EffectsFactory.Instance, so a test must add a factory with EffectsFixture before calling them.
 * Each test opens its own host in a using declaration, which disposes it when the test ends.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Presentation;

public sealed class EffectsFactoryTests
{
    /// <summary>
    /// A turn about Z, so it can't be confused with the template's own turn about Y.
    /// </summary>
    private static readonly Quat Given = Rotations.FromEuler(new Vec3(0f, 0f, 90f));

    /// <summary>
    /// Long range and piercing share effect 1. Effects 3 and 5 are missing here because no attack
    /// type plays them; they belong to death and stone.
    /// </summary>
    [Theory]
    [InlineData(DiceAttacker.Type.Mele, "Effect 0")]
    [InlineData(DiceAttacker.Type.LongRange, "Effect 1")]
    [InlineData(DiceAttacker.Type.Piercing, "Effect 1")]
    [InlineData(DiceAttacker.Type.Meteorite, "Effect 2")]
    [InlineData(DiceAttacker.Type.SpinAttack, "Effect 4")]
    public void PlayAttack_PlaysTheEffectOfTheType_TurnedAsGiven(DiceAttacker.Type type, string effect)
    {
        using var host = new GameTestHost();
        EffectsFixture.Add(host);

        var copy = EffectsFactoryExtensions.PlayAttack(type, Vec3.Zero, Given, destroyByTime: false);

        Assert.NotNull(copy);
        Assert.Equal(effect, copy.Name);
        Assert.Equal([effect], EffectsFixture.Live(host));
        Assert.True(Rotations.Angle(Given, copy.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// The fixture holds entries 0 to 5, so a 5 used directly as an effect number would play
    /// "Effect 5". Getting null shows that the type is mapped first.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void PlayAttack_OfAnUnknownType_GivesNoneAndCreatesNothing(int type)
    {
        using var host = new GameTestHost();
        EffectsFixture.Add(host);

        Assert.Null(EffectsFactoryExtensions.PlayAttack((DiceAttacker.Type)type, Vec3.Zero, Given, destroyByTime: false));
        Assert.Empty(EffectsFixture.Live(host));
    }

    /// <summary>
    /// Calls are listed by name because their signatures differ: death and stone take no rotation
    /// and keep the template's.
    /// </summary>
    public static TheoryData<string, string, bool> NamedEffects => new()
    {
        // name of the call, the effect it plays, whether it takes the given rotation
        { "mele", "Effect 0", true },
        { "long range", "Effect 1", true },
        { "meteorite", "Effect 2", true },
        { "death", "Effect 3", false },
        { "spin", "Effect 4", true },
        { "stone", "Effect 5", false },
    };

    [Theory]
    [MemberData(nameof(NamedEffects))]
    public void NamedEffects_PlayTheirNumber_AtThePositionPlusTheOffset(string call, string effect, bool takesGivenRotation)
    {
        using var host = new GameTestHost();
        EffectsFixture.Add(host, offset: new Vec3(0f, 1f, 0f));
        var at = new Vec3(2f, 0f, 3f);

        // The last arm throws, so a row added to NamedEffects without a matching call here fails
        // instead of passing unnoticed.
        var copy = call switch
        {
            "mele" => EffectsFactoryExtensions.PlayMeleAttack(at, Given, false),
            "long range" => EffectsFactoryExtensions.PlayLongRangeAttack(at, Given, false),
            "meteorite" => EffectsFactoryExtensions.PlayMeteoriteAttack(at, Given, false),
            "death" => EffectsFactoryExtensions.PlayDeathEffect(at, false),
            "spin" => EffectsFactoryExtensions.PlaySpinAttack(at, Given, false),
            "stone" => EffectsFactoryExtensions.PlayStoneEffect(at, false),
            _ => throw new ArgumentOutOfRangeException(nameof(call)),
        };

        Assert.Equal(effect, copy.Name);
        // The position (2, 0, 3) plus the entry's offset (0, 1, 0).
        Assert.Equal(new Vec3(2f, 1f, 3f), copy.Transform.Position);
        Assert.Null(copy.Transform.Parent);
        var expected = takesGivenRotation ? Given : EffectsFixture.TemplateRotation;
        Assert.True(Rotations.Angle(expected, copy.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Play_WithDestroyByTime_RemovesTheCopyAfterItsTime_AndWithoutItKeepsIt()
    {
        using var host = new GameTestHost();
        EffectsFixture.Add(host);
        var timed = EffectsFactory.Play(Vec3.Zero, 0, destroyByTime: true);
        var kept = EffectsFactory.Play(Vec3.Zero, 1, destroyByTime: false);

        // Checks both sides of the 0.5 s lifetime: at 0.45 s the timed copy must still exist, at
        // 0.55 s it must be gone.
        host.Seconds(EffectsFixture.TimeToDestroy - 0.05);
        Assert.True(timed.IsAlive());

        host.Seconds(0.1);
        Assert.False(timed.IsAlive());
        Assert.True(kept.IsAlive());
    }

    [Fact]
    public void Play_UsesTheFactoryCreatedLast()
    {
        using var host = new GameTestHost();
        EffectsFixture.Add(host);
        var last = new EffectsFactory();
        // The only entry sits at index 0 but is named 7. Playing number 0 therefore tells the two
        // factories apart and shows that the number is a position in the list.
        last.Templates.Add(EffectsFixture.Entry(7, Vec3.Zero));
        host.SpawnObject("Other effects").AddComponent(last);

        Assert.Same(last, EffectsFactory.Instance);
        Assert.Equal("Effect 7", EffectsFactory.Play(Vec3.Zero, 0, false).Name);
    }

    [Fact]
    public void Play_BeyondTheList_FailsNamingTheNumberAndTheListLength()
    {
        using var host = new GameTestHost();
        // With four entries the valid numbers are 0 to 3, while the stone effect asks for 5. The
        // failure must come before anything is spawned.
        EffectsFixture.Add(host, entries: 4);

        var e = Assert.Throws<ArgumentOutOfRangeException>(() => EffectsFactoryExtensions.PlayStoneEffect(Vec3.Zero, true));
        Assert.Contains("effect 5", e.Message);
        Assert.Contains("holds 4", e.Message);
        Assert.Empty(EffectsFixture.Live(host));
    }

    [Fact]
    public void Play_AfterTheFactoryIsDestroyed_FailsClearly()
    {
        using var host = new GameTestHost();
        var factory = EffectsFixture.Add(host);
        factory.SceneObject.Destroy();
        // Destruction needs a frame to take effect. After it, Play must report the missing factory
        // with an InvalidOperationException, not the range error used for a bad number.
        host.Frames(1);

        var e = Assert.Throws<InvalidOperationException>(() => EffectsFactory.Play(Vec3.Zero, 0, false));
        Assert.Contains("no EffectsFactory", e.Message);
    }
}
