using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// Keeps the scene's number texts and recolours them against the player's money: a number above it is shown as not
/// available. The static operations use the instance created last and do nothing when there is none (a destroyed
/// one counts as none). Main thread only.
/// </summary>
public sealed class NumberPanelsManager : Component
{
    /// <summary>The instance of the current host (each host keeps its own).</summary>
    private static NumberPanelsManager? HostInstance
    {
        get => HostSingletons.OfCurrent<NumberPanelsManager>();
        set => HostSingletons.SetOfCurrent(value);
    }
    private readonly List<NumberText> _texts = [];
    private int _lastAmount;

    /// <summary>The registered texts, in registration order.</summary>
    public IReadOnlyList<NumberText> Texts => _texts;

    /// <summary>True while a live manager exists.</summary>
    public static bool Exists => Live is not null;

    /// <summary>The amount last passed to <see cref="UpadateText"/>; 0 before that, and without a manager.</summary>
    public static int LastAmount => Live?._lastAmount ?? 0;

    private static NumberPanelsManager? Live => HostInstance.IsAlive() ? HostInstance : null;

    protected override void Awake() => HostInstance = this;

    protected override void OnDestroy()
    {
        if (HostInstance == this) HostInstance = null;
    }

    public static void AddText(NumberText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Live?._texts.Add(text);
    }

    public static void RemoveText(NumberText text) => Live?._texts.Remove(text);

    /// <summary>Recolours one text against <see cref="LastAmount"/>.</summary>
    public static void Repaint(NumberText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Live is null) return;
        text.ChangeColor(text.Number > LastAmount ? ColorType.NotAvailable : ColorType.Normal);
    }

    /// <summary>Stores the player's money and recolours every registered text against it, in registration order.</summary>
    public void UpadateText(int amount)
    {
        _lastAmount = amount;
        foreach (var text in _texts.ToArray())
            if (text.IsAlive()) text.ChangeColor(text.Number > amount ? ColorType.NotAvailable : ColorType.Normal);
    }
}
