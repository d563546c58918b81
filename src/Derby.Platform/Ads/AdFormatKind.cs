namespace Derby.Platform.Ads;

/// <summary>The kinds of ad the test ad network serves.</summary>
public enum AdFormatKind : byte
{
    AppOpen,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    Mrec,
}
