using Derby.Platform.Ads;
using Derby.Platform.Core;

namespace Derby.Game.Ads;

/// <summary>
/// The rewarded ad: kept loaded like the interstitial. Its reward is logged, and paid only to the
/// caller that asked for a paying ad, when that very ad was watched to its end.
/// </summary>
internal sealed partial class AdManager
{
    /// <summary>What the rewarded ad on screen pays when watched to its end; null for an ad that pays nothing.</summary>
    private Action? _pendingReward;

    /// <summary>Shows the rewarded ad if one is ready, otherwise asks for one. Nothing is paid for it.</summary>
    public void ShowRewardedAd() => ShowRewarded(null);

    /// <summary>
    /// Shows the rewarded ad if one is ready and calls <paramref name="onRewarded"/> once its reward
    /// event comes; when none is ready, asks for one and pays nothing.
    /// </summary>
    public void ShowRewardedAd(Action onRewarded)
    {
        ArgumentNullException.ThrowIfNull(onRewarded);
        ShowRewarded(onRewarded);
    }

    private void ShowRewarded(Action? onRewarded)
    {
        _pendingReward = null;
        if (_sdk.Rewarded.IsReady(RewardedAdUnitId))
        {
            _pendingReward = onRewarded;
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
        _pendingReward = null;
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        Engine.Log.Info("Rewarded ad received reward");
        Action? pay = _pendingReward;
        _pendingReward = null;
        pay?.Invoke();
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("Rewarded ad revenue paid");
}
