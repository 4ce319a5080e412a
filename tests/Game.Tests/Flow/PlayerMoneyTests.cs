/*
 * Tests the player's money: where the total starts, how it is added to and taken from, and when it
 * is stored and announced. The StartMoney helpers spawn the component and run one frame so that it
 * starts before the static calls are used. Changes are collected in a list through the component's
 * event, and OnDisk reads the preferences file separately. The total carries over between runs,
 * while the scene's earnings begin at 0.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Tests.Flow;

public sealed class PlayerMoneyTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly List<int> _changes = [];

    public void Dispose() => _host.Dispose();

    private PlayerMoney StartMoney(int stored, int sceneValue = 0)
    {
        // Stored before the component is spawned, because the total is taken from there at
        // start-up.
        _host.Host.Prefs.SetInt(Consts.PlayerMoneyString, stored);
        return StartMoneyWithNothingStored(sceneValue);
    }

    private PlayerMoney StartMoneyWithNothingStored(int sceneValue = 0)
    {
        var money = new PlayerMoney { StartingMoney = sceneValue };
        // Subscribed before the component joins the scene, so the announcement made at start-up is
        // caught as well.
        money.OnMoneyChange.AddListener(_changes.Add);
        _host.SpawnObject("Money").AddComponent(money);
        _host.Frames(1);
        return money;
    }

    /// <summary>
    /// Opens the file with a second store, so it sees only what has been flushed; null means the
    /// key is absent.
    /// </summary>
    private int? OnDisk()
    {
        using var reader = new PrefsStore(_host.Host.Prefs.FilePath);
        return reader.HasKey(Consts.PlayerMoneyString) ? reader.GetInt(Consts.PlayerMoneyString) : null;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(35)]
    public void AFirstRun_StartsAtTheSceneValue_AndStoresItAtOnce(int sceneValue)
    {
        StartMoneyWithNothingStored(sceneValue);

        Assert.Equal(sceneValue, PlayerMoney.Money);
        Assert.Equal(sceneValue, OnDisk());
        Assert.Equal([sceneValue], _changes);
    }

    [Fact]
    public void AStoredTotal_WinsOverTheSceneValue()
    {
        StartMoney(stored: 250, sceneValue: 35);

        Assert.Equal(250, PlayerMoney.Money);
        Assert.Equal(0, PlayerMoney.MoneyOnThisScene);
    }

    /// <summary>
    /// A total of 50 covers exactly 50 and leaves 0. A negative amount is refused, so taking cannot
    /// add money, while taking 0 succeeds.
    /// </summary>
    [Theory]
    [InlineData(40, 50, false, 40)]
    [InlineData(50, 50, true, 0)]
    [InlineData(50, -10, false, 50)]
    [InlineData(50, 0, true, 50)]
    public void TryTakeMoney_RefusesWhatTheTotalDoesNotCover(int total, int amount, bool taken, int left)
    {
        StartMoney(total);

        Assert.Equal(taken, PlayerMoney.TryTakeMoney(amount));
        Assert.Equal(left, PlayerMoney.Money);
        // Spending does not lower what the scene has earned.
        Assert.Equal(0, PlayerMoney.MoneyOnThisScene);
    }

    [Fact]
    public void AddMoney_CountsForTheScene_IgnoresNegatives_AndStopsAtTheLargestTotal()
    {
        StartMoney(int.MaxValue - 5);

        PlayerMoney.AddMoney(-30);
        Assert.Equal(int.MaxValue - 5, PlayerMoney.Money);

        // Adding 10 would pass the largest int by 5. The total stops there, yet the scene's
        // earnings count the full 10.
        PlayerMoney.AddMoney(10);
        Assert.Equal(int.MaxValue, PlayerMoney.Money);
        Assert.Equal(10, PlayerMoney.MoneyOnThisScene);
        Assert.Equal(int.MaxValue, OnDisk());
    }

    [Fact]
    public void EverySet_IsAnnounced_EvenWhenNothingChanges()
    {
        StartMoney(70);

        PlayerMoney.AddMoney(0);
        PlayerMoney.TryTakeMoney(0);

        // One entry each for start-up, adding 0 and taking 0.
        Assert.Equal([70, 70, 70], _changes);
    }

    [Theory]
    [InlineData(GameResult.Victory, 170, 100)]
    [InlineData(GameResult.Lose, 70, 0)]
    [InlineData(GameResult.Canceled, 70, 0)]
    public void OnlyAWin_PaysTheBonus(GameResult result, int total, int earned)
    {
        var money = StartMoney(70);

        money.OnGameEnd(result);

        Assert.Equal(total, PlayerMoney.Money);
        Assert.Equal(earned, PlayerMoney.MoneyOnThisScene);
        Assert.Equal(total, OnDisk());
    }

    [Fact]
    public void WithoutALiveInstance_MoneyReadsZero_AndNothingIsTaken()
    {
        var money = StartMoney(70);
        money.SceneObject.Destroy();
        _host.Frames(1);

        Assert.Equal(0, PlayerMoney.Money);
        // Even 0 is refused here, though a live instance with any total would grant it.
        Assert.False(PlayerMoney.TryTakeMoney(0));
        PlayerMoney.AddMoney(5);
        // The 5 added without an instance is lost; the stored total keeps its 70.
        Assert.Equal(70, _host.Host.Prefs.GetInt(Consts.PlayerMoneyString));
    }
}
