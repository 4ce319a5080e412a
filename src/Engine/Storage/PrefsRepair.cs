namespace DiceTactics.Engine;

/// <summary>What a stored value outside its bounds becomes.</summary>
public enum PrefsRepair
{
    /// <summary>The nearest bound: a negative total becomes 0, a count above its cap becomes the cap.</summary>
    Clamp,

    /// <summary>The key is dropped, so the reader's own default applies.</summary>
    UseDefault,
}
