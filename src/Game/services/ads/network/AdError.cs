namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>Why the ad network could not do something: a code, a message and the error that caused it, if any.</summary>
public class AdError(int code, string message, AdError? cause = null)
{
    public int Code { get; } = code;

    public string Message { get; } = message ?? "";

    public AdError? Cause { get; } = cause;

    public override string ToString() =>
        Cause is null ? $"Code: {Code}, Message: {Message}" : $"Code: {Code}, Message: {Message}, Cause: {{ {Cause} }}";
}
