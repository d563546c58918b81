using Derby.Platform.Ads;
using Derby.Platform.Core;

namespace Derby.Game.Ads;

/// <summary>The rewarded interstitial: the rewarded ad's rules on its own unit and counter.</summary>
internal sealed partial class AdManager
{
    /// <summary>Shows the rewarded interstitial if one is ready, otherwise asks for one.</summary>
    public void ShowRewardedInterstitialAd()
    {
        if (_sdk.RewardedInterstitial.IsReady(RewardedInterstitialAdUnitId))
        {
            _sdk.RewardedInterstitial.Show(RewardedInterstitialAdUnitId);
        }
        else
        {
            LoadRewardedInterstitialAd();
        }
    }

    private void InitializeRewardedInterstitialAds()
    {
        FullScreenAdFormat f = _sdk.RewardedInterstitial;
        f.OnAdLoadedEvent += OnRewardedInterstitialAdLoadedEvent;
        f.OnAdLoadFailedEvent += OnRewardedInterstitialAdFailedEvent;
        f.OnAdDisplayFailedEvent += OnRewardedInterstitialAdFailedToDisplayEvent;
        f.OnAdDisplayedEvent += OnRewardedInterstitialAdDisplayedEvent;
        f.OnAdClickedEvent += OnRewardedInterstitialAdClickedEvent;
        f.OnAdHiddenEvent += OnRewardedInterstitialAdDismissedEvent;
        f.OnAdReceivedRewardEvent += OnRewardedInterstitialAdReceivedRewardEvent;
        f.OnAdRevenuePaidEvent += OnRewardedInterstitialAdRevenuePaidEvent;
        LoadRewardedInterstitialAd();
    }

    private void LoadRewardedInterstitialAd() => _sdk.RewardedInterstitial.Load(RewardedInterstitialAdUnitId);

    private void OnRewardedInterstitialAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Engine.Log.Info("Rewarded interstitial ad loaded");
        rewardedInterstitialRetryAttempt = 0;
    }

    private void OnRewardedInterstitialAdFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        rewardedInterstitialRetryAttempt++;
        float retryDelay = RetryDelay(rewardedInterstitialRetryAttempt);
        Engine.Log.Info("Rewarded interstitial ad failed to load with error code: " + errorInfo.Code);
        After(retryDelay, LoadRewardedInterstitialAd);
    }

    private void OnRewardedInterstitialAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        Engine.Log.Info("Rewarded interstitial ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialAdDisplayedEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("Rewarded interstitial ad displayed");

    private void OnRewardedInterstitialAdClickedEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("Rewarded interstitial ad clicked");

    private void OnRewardedInterstitialAdDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        Engine.Log.Info("Rewarded interstitial ad dismissed");
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) =>
        Engine.Log.Info("Rewarded interstitial ad received reward");

    private void OnRewardedInterstitialAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("Rewarded interstitial ad revenue paid");
}
