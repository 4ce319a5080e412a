namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>What an ad earned: <see cref="Value"/> in micros of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
