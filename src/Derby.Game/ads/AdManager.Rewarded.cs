using Derby.Platform.Ads;
using Derby.Platform.Core;

namespace Derby.Game.Ads;

/// <summary>The rewarded ad: kept loaded like the interstitial. Its reward is only logged.</summary>
public sealed partial class AdManager
{
    /// <summary>Shows the rewarded ad if one is ready, otherwise asks for one.</summary>
    public void ShowRewardedAd()
    {
        if (_sdk.Rewarded.IsReady(RewardedAdUnitId))
        {
            _sdk.Rewarded.Show(RewardedAdUnitId);
        }
        else
        {
            LoadRewardedAd();
        }
    }

    private void InitializeRewardedAds()
    {
        FullScreenAdFormat f = _sdk.Rewarded;
        f.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        f.OnAdLoadFailedEvent += OnRewardedAdFailedEvent;
        f.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        f.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        f.OnAdClickedEvent += OnRewardedAdClickedEvent;
        f.OnAdHiddenEvent += OnRewardedAdDismissedEvent;
        f.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        f.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    private void LoadRewardedAd() => _sdk.Rewarded.Load(RewardedAdUnitId);

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Engine.Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        rewardedRetryAttempt++;
        float retryDelay = RetryDelay(rewardedRetryAttempt);
        Engine.Log.Info("Rewarded ad failed to load with error code: " + errorInfo.Code);
        After(retryDelay, LoadRewardedAd);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        Engine.Log.Info("Rewarded ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("Rewarded ad clicked");

    private void OnRewardedAdDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        Engine.Log.Info("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) => Engine.Log.Info("Rewarded ad received reward");

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("Rewarded ad revenue paid");
}
