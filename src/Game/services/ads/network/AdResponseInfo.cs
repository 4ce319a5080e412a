namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>What the ad network says about one answer: its identifier and the adapter that served it.</summary>
public sealed record AdResponseInfo(string ResponseId, string AdapterName)
{
    public override string ToString() => $"{{ ResponseId: {ResponseId}, Adapter: {AdapterName} }}";
}
