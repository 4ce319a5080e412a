using DiceTactics.Engine;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Actors;

/// <summary>
/// Health of a die that can be hurt: current and maximum health, a one-hit shield, and the events through which
/// views, the level flow and effects learn of damage, healing, shields and death. Damage comes in single points.
/// Health stays within 0 and the maximum; nothing revives a dead die. The player's maximum grows with the heart
/// parts collected over all levels (one point per <see cref="NeededPartsForUpgrade"/> parts). Main thread only.
/// </summary>
public sealed partial class DiceHealth : Component
{
    private readonly bool _useMaxHealthUpgrades;
    private readonly bool _destroyOnDeath = true;
    private bool _shield;
    private int _maxHealth = 3;
    private readonly int _defaultMaxHealth = 3;
    private int _curentHealth = 3;
    private readonly int _neededPartsForUpgrade = 4;
    private readonly DiceHealthEvents _events = new();

    /// <summary>Heart parts raise this die's maximum health (the player die).</summary>
    public bool UseMaxHealthUpgrades
    {
        get => _useMaxHealthUpgrades;
        init => _useMaxHealthUpgrades = value;
    }

    /// <summary>When it dies, the die leaves the board and the death effect plays.</summary>
    public bool DestroyOnDeath
    {
        get => _destroyOnDeath;
        init => _destroyOnDeath = value;
    }

    /// <summary>A shield is up: the next damage is absorbed whole.</summary>
    public bool Shield
    {
        get => _shield;
        init => _shield = value;
    }

    /// <summary>Current health, 0 to <see cref="MaxHealth"/>.</summary>
    public int Health
    {
        get => _curentHealth;
        init => _curentHealth = NotNegative(value, nameof(Health));
    }

    public int MaxHealth
    {
        get => _maxHealth;
        init => _maxHealth = NotNegative(value, nameof(MaxHealth));
    }

    /// <summary>Maximum health before heart-part upgrades.</summary>
    public int DefaultMaxHealth
    {
        get => _defaultMaxHealth;
        init => _defaultMaxHealth = NotNegative(value, nameof(DefaultMaxHealth));
    }

    /// <summary>Heart parts per point of extra maximum health; 0 means parts never upgrade.</summary>
    public int NeededPartsForUpgrade
    {
        get => _neededPartsForUpgrade;
        init => _neededPartsForUpgrade = NotNegative(value, nameof(NeededPartsForUpgrade));
    }

    /// <summary>
    /// What dealt the last damage: the attacking enemy's <c>EnemyDice</c> (or the attacker), the spikes; none when
    /// the damage came from elsewhere. Kept when the source is gone, so only its kind should be read.
    /// </summary>
    public Component? LastDamageSource { get; private set; }

    /// <summary>
    /// The death effect played when the die left the board, set by the presentation that plays it; none before that,
    /// for a die that stays, or where nothing is shown (a forecast).
    /// </summary>
    public ParticleSystem? DeathEffect { get; set; }

    /// <summary>
    /// Raised with the die's last position once it has left the board on its death, before the damage event: the
    /// presentation plays the death effect from it.
    /// </summary>
    public SceneEvent<Vec3> OnLeftTheBoard { get; } = new();

    /// <summary>The die's health events, for scene bindings.</summary>
    public DiceHealthEvents Events => _events;

    protected override void Awake()
    {
        if (_curentHealth > _maxHealth)
            throw new InvalidOperationException($"health {_curentHealth} of '{Name}' is above its maximum {_maxHealth}");
    }

    protected override void Start()
    {
        UpdateMaxHealthByHeartParts(Prefs.GetInt(Consts.HealthPartsCountString, 0), false);
        RaiseHealthChange();
    }

    /// <summary>
    /// A shield absorbs the hit whole (and breaks); otherwise health drops by <paramref name="damage"/>. At 0 the die
    /// dies: the death event, then (if it is destroyed on death) it leaves the board and <see cref="OnLeftTheBoard"/>
    /// plays the death effect. Then the damage event, then the health change.
    /// </summary>
    public void TakeDamage(int damage) => TakeDamage(damage, null);

    /// <summary>
    /// <see cref="TakeDamage(int)"/> from <paramref name="source"/>, remembered as <see cref="LastDamageSource"/>
    /// before anything is raised, so the death's listeners know what took the last point.
    /// </summary>
    public void TakeDamage(int damage, Component? source)
    {
        LastDamageSource = source;
        if (_shield)
        {
            _shield = false;
            _events.OnShieldBroken.Invoke();
        }
        else
        {
            _curentHealth -= damage;
        }

        if (_curentHealth <= 0)
        {
            _curentHealth = 0;
            _events.OnDeath.Invoke();
            if (_destroyOnDeath) LeaveTheBoard();
        }

        _events.OnDaamgeTaken.Invoke(damage);
        RaiseHealthChange();
    }

    /// <summary>Adds <paramref name="amount"/> up to the maximum. A dead die stays dead: healing at 0 does nothing.</summary>
    public void Heal(int amount)
    {
        if (_curentHealth <= 0) return;
        Log.Info("healed");
        _curentHealth = Math.Min(_maxHealth, _curentHealth + amount);
        _events.OnHeal.Invoke(amount);
        RaiseHealthChange();
    }

    /// <summary>Raises a shield; a second one does not stack.</summary>
    public void TakeShield()
    {
        _shield = true;
        _events.OnShieldTaken.Invoke();
    }

    /// <summary>
    /// For a die with upgrades: sets the maximum and refills health to it (also when the maximum does not change);
    /// with <paramref name="callEffect"/> the heal event is raised with 1. A die without upgrades ignores it.
    /// </summary>
    public void UpdateMaxHealth(int maxHealth, bool callEffect)
    {
        if (!_useMaxHealthUpgrades) return;
        _maxHealth = maxHealth;
        _curentHealth = maxHealth;
        if (callEffect) _events.OnHeal.Invoke(1);
        RaiseHealthChange();
    }

    /// <summary>The maximum from the heart parts collected: the default plus one per <see cref="NeededPartsForUpgrade"/> parts.</summary>
    public void UpdateMaxHealthByHeartParts(int healthParts, bool callEffect)
    {
        int upgrades = _neededPartsForUpgrade == 0 ? 0 : healthParts / _neededPartsForUpgrade;
        Log.Info($"parts {upgrades}");
        UpdateMaxHealth(_defaultMaxHealth + upgrades, callEffect);
    }

    /// <summary>Adds a listener of (current, maximum), then raises the event so every listener sees the current values.</summary>
    public void AddHealthChangeListener(Action<int, int> listener)
    {
        _events.OnHealthChange.AddListener(listener);
        RaiseHealthChange();
    }

    public void RemoveHealthChangeListener(Action<int, int> listener) => _events.OnHealthChange.RemoveListener(listener);

    public void AddOnDeathListener(Action listener) => _events.OnDeath.AddListener(listener);

    public void RemoveOnDeathListener(Action listener) => _events.OnDeath.RemoveListener(listener);

    private void RaiseHealthChange() => _events.OnHealthChange.Invoke(_curentHealth, _maxHealth);

    private void LeaveTheBoard()
    {
        var at = Transform.Position;
        // A die killed twice in one frame has already left: its old square may hold a newcomer by now.
        if (GetComponent<DiceMovement>() is { } movement && movement.CurrentCell?.Moveable == movement)
            movement.RemoveSelf();
        OnLeftTheBoard.Invoke(at);
    }

    private int NotNegative(int value, string what) => value >= 0
        ? value
        : throw new ArgumentOutOfRangeException(what, value, $"{what} of a die must not be negative");
}
