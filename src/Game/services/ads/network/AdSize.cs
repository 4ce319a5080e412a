namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>A banner's size in density-independent pixels; a full-width banner spans the screen's width.</summary>
public readonly record struct AdSize(int Width, int Height, bool FullWidth = false)
{
    /// <summary>The standard 320 × 50 banner.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>A banner as wide as the screen, 50 high.</summary>
    public static readonly AdSize SmartBanner = new(0, 50, FullWidth: true);
}
