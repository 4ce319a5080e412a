using DiceTactics.Engine;

namespace DiceTactics.Game.Hand;

/// <summary>
/// Counts the rerolls left in this level and performs a reroll through the move panel. The count is never refilled
/// between turns; only <see cref="AddRerolls"/> gives more, up to the maximum.
/// </summary>
public sealed class RerollsView : Component
{
    private int _rerollsMaxCount = 5;
    private int _rerollsCount = 5;
    private DiceMovesPanel? _diceMovesPanel;
    private readonly SceneEvent<int, int> _onReroll = new();

    public int RerollsMaxCount
    {
        get => _rerollsMaxCount;
        set => _rerollsMaxCount = value;
    }

    /// <summary>Rerolls left.</summary>
    public int RerollsCount
    {
        get => _rerollsCount;
        set => _rerollsCount = value;
    }

    public DiceMovesPanel? DiceMovesPanel
    {
        get => _diceMovesPanel;
        set => _diceMovesPanel = value;
    }

    /// <summary>Raised with (rerolls left, maximum) whenever the count shown must change, and once at start.</summary>
    public SceneEvent<int, int> OnReroll => _onReroll;

    public bool CanReroll { get; private set; } = true;

    protected override void Start() => _onReroll.Invoke(_rerollsCount, _rerollsMaxCount);

    public void AllowReroll() => CanReroll = true;

    public void DennyReroll() => CanReroll = false;

    /// <summary>One more reroll, up to the maximum; the count shown follows.</summary>
    public void AddRerolls()
    {
        if (_rerollsCount >= _rerollsMaxCount) return;
        _rerollsCount++;
        _onReroll.Invoke(_rerollsCount, _rerollsMaxCount);
    }

    /// <summary>Rethrows the dice outside the slots, if rerolls are allowed and any are left.</summary>
    public void Reroll()
    {
        if (!CanReroll || _rerollsCount <= 0) return;
        var panel = _diceMovesPanel ?? throw new InvalidOperationException($"reroll counter '{Name}' has no move panel to reroll through");
        panel.RespawnDice();
        _rerollsCount--;
        _onReroll.Invoke(_rerollsCount, _rerollsMaxCount);
    }
}
