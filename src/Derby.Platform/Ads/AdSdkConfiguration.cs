namespace Derby.Platform.Ads;

/// <summary>What the SDK-initialised event hands its handlers.</summary>
public sealed record AdSdkConfiguration(bool IsTestMode, string NetworkName);
