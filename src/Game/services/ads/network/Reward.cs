namespace DiceTactics.Game.Services.Ads.Network;

/// <summary>What a rewarded ad grants once it has been watched to the end.</summary>
public sealed record Reward(double Amount, string Type);
