using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Flow;

/// <summary>
/// The player's money: a total kept across runs and the amount earned in this scene. Every set of the total stores
/// and flushes it and raises <see cref="OnMoneyChange"/>, changed or not. The static operations use the scene's
/// latest instance; without a live one they read 0 and change nothing. Main thread only.
/// </summary>
public sealed partial class PlayerMoney : Component, IOnGameEnd
{
    /// <summary>Seconds between a paying attack and its pop-ups.</summary>
    public const float KillPopUpDelay = 0.6f;

    /// <summary>The instance of the current host (each host keeps its own).</summary>
    private static PlayerMoney? HostInstance
    {
        get => HostSingletons.OfCurrent<PlayerMoney>();
        set => HostSingletons.SetOfCurrent(value);
    }
    private readonly SceneEvent<int> _onMoneyChange = new();
    private int _money;
    private int _moneyOnThisScene;

    /// <summary>The total; its scene value is the starting money used while nothing is stored yet.</summary>
    public int StartingMoney
    {
        get => _money;
        set => _money = value;
    }

    /// <summary>Raised with the new total after every set of it.</summary>
    public SceneEvent<int> OnMoneyChange => _onMoneyChange;

    /// <summary>The total money; 0 without a live instance.</summary>
    public static int Money
    {
        get => Live?._money ?? 0;
        private set => Live?.SetMoney(value);
    }

    /// <summary>Money earned since this scene's instance was created.</summary>
    public static int MoneyOnThisScene => Live?._moneyOnThisScene ?? 0;

    private static PlayerMoney? Live => HostInstance.IsAlive() ? HostInstance : null;

    protected override void Awake() => HostInstance = this;

    protected override void Start() => Money = Prefs.GetInt(Consts.PlayerMoneyString, _money);

    protected override void OnDestroy()
    {
        if (HostInstance == this) HostInstance = null;
    }

    /// <summary>Takes <paramref name="amount"/> when the total covers it; a negative amount, or one above the total, is refused.</summary>
    public static bool TryTakeMoney(int amount)
    {
        if (Live is null || !MoneyRules.CanTake(Money, amount)) return false;
        Money -= amount;
        return true;
    }

    /// <summary>Adds income to the total and to this scene's earnings; a negative amount is ignored.</summary>
    public static void AddMoney(int amount)
    {
        if (Live is not { } money || amount < 0) return;
        money.Earn(amount);
    }

    /// <summary>A won level pays the victory bonus; a lost or cancelled one pays nothing.</summary>
    public void OnGameEnd(GameResult result)
    {
        if (result == GameResult.Victory) Earn(MoneyRules.VictoryReward);
    }

    private void Earn(int amount)
    {
        _moneyOnThisScene = MoneyRules.Add(_moneyOnThisScene, amount);
        SetMoney(MoneyRules.Add(_money, amount));
    }

    private void SetMoney(int value)
    {
        _money = value;
        Prefs.SetInt(Consts.PlayerMoneyString, value);
        Prefs.Flush();
        _onMoneyChange.Invoke(value);
    }
}
