namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>One ad request. The game sends default requests: no targeting, no extras.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    /// <summary>Builds requests; <see cref="Build"/> without settings gives the default one.</summary>
    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
