namespace Derby.Game.Ads;

/// <summary>The rewarded interstitial: the rewarded ad's rules on its own unit and counter.</summary>
internal sealed partial class AdManager
{
    private readonly FullScreenAdSlot _rewardedInterstitial = new("Rewarded interstitial ad", static m => m.RewardedInterstitialAdUnitId);

    /// <summary>Shows the rewarded interstitial if one is ready, otherwise asks for one.</summary>
    public void ShowRewardedInterstitialAd() => _rewardedInterstitial.ShowOrLoad();

    private void InitializeRewardedInterstitialAds() => _rewardedInterstitial.Attach();
}
