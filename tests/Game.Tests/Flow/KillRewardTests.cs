/*
 * Checks the money paid for kills and for the level's end, and the pop-ups that follow. Each test
 * builds a small level from text rows, makes the player attack or take damage, and compares the
 * total, the stored value and the live pop-ups. Money is paid at once while the pop-ups come 0.6
 * seconds later, so simulated time has to pass before they are checked.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Tests.Boards;

namespace DiceTactics.Game.Tests.Flow;

public sealed class KillRewardTests : IDisposable
{
    private readonly LevelFixture _level = new();
    private readonly List<int> _changes = [];

    /// <summary>
    /// Subscribed before a level is built, so the list may already hold entries from start-up.
    /// </summary>
    public KillRewardTests() => _level.Money.OnMoneyChange.AddListener(_changes.Add);

    public void Dispose() => _level.Dispose();

    [Fact]
    public void AMeleeKill_Pays20AtOnce_AndShowsOnePowderPopUp0Point6SecondsLater()
    {
        _level.Build("SE.", "..E");

        _level.Player.Attacker.Attack();

        Assert.Equal(20, PlayerMoney.Money);
        Assert.Equal(20, _level.Stored(Consts.PlayerMoneyString));
        // 0.55 seconds fall just before the pop-up and the next 0.1 just after it.
        _level.Test.Seconds(0.55);
        Assert.Empty(_level.PopUps.Live);
        _level.Test.Seconds(0.1);
        Assert.Equal(["Powder pop-up: 20"], _level.PopUps.Live);
    }

    [Fact]
    public void ASpinKillingThreeOfFive_Pays60_WithThreePopUpsAtTheAttacker()
    {
        // Enemies 0, 2 and 4 (layout order) have 1 health; 1 and 3 have 2.
        _level.EnemyHealth = n => n % 2 == 0 ? new DiceHealth { Health = 1, MaxHealth = 1, DefaultMaxHealth = 1 } : new DiceHealth { Health = 2, MaxHealth = 2, DefaultMaxHealth = 2 };
        _level.Build("EEE", "ES.", "E..");

        _level.Player.Attacker.SpinAttack();

        // Only the three enemies with 1 health fall, at 20 each; those with 2 survive the spin and
        // pay nothing.
        Assert.Equal(60, PlayerMoney.Money);
        _level.Test.Seconds(0.65);
        Assert.Equal(["Powder pop-up: 20", "Powder pop-up: 20", "Powder pop-up: 20"], _level.PopUps.Live);
    }

    [Fact]
    public void AnAttackKillingNothing_StillSetsTheTotal_ButShowsNoPopUp()
    {
        _level.Build("S.E");
        // Drops what was announced during the build, so the one entry expected below comes from
        // the attack.
        _changes.Clear();

        _level.Player.Attacker.Attack();

        Assert.Equal([0], _changes);
        Assert.Equal(0, _level.Stored(Consts.PlayerMoneyString));
        _level.Test.Seconds(1);
        Assert.Empty(_level.PopUps.Live);
    }

    [Fact]
    public void WinningWithTwoKills_Earns140InTheScene()
    {
        _level.Build("SEE.");

        _level.Player.Attacker.LongRangeAttack(piercing: true);

        Assert.Equal(["End listener.GameEnd(Victory)"], _level.Journal);
        // Two kills at 20 make 40, and the win adds 100.
        Assert.Equal(140, PlayerMoney.MoneyOnThisScene);
        Assert.Equal(140, PlayerMoney.Money);
    }

    [Fact]
    public void Losing_EarnsNothing()
    {
        _level.Build("SE.");

        _level.Player.Health.TakeDamage(3);

        Assert.Equal(["End listener.GameEnd(Lose)"], _level.Journal);
        Assert.Equal(0, PlayerMoney.MoneyOnThisScene);
    }
}
