namespace Derby.Platform.Ads;

/// <summary>The reward a rewarded ad reports once watched to the end.</summary>
public sealed record AdReward(string Label, int Amount);
