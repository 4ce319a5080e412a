namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>A failed ad load; <see cref="ResponseInfo"/> describes the network's answer, when there was one.</summary>
public sealed class LoadAdError(int code, string message, AdResponseInfo? responseInfo = null, AdError? cause = null)
    : AdError(code, message, cause)
{
    /// <summary>Codes the network answers with.</summary>
    public const int InternalError = 0, InvalidRequest = 1, NetworkError = 2, NoFill = 3;

    public AdResponseInfo? ResponseInfo { get; } = responseInfo;
}
