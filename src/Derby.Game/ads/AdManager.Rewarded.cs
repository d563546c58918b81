namespace Derby.Game.Ads;

/// <summary>
/// The rewarded ad: kept loaded like the interstitial. Its reward is logged, and paid only to the
/// caller that asked for a paying ad, when that very ad was watched to its end.
/// </summary>
internal sealed partial class AdManager
{
    private readonly FullScreenAdSlot _rewarded = new(
        "Rewarded ad",
        static m => m.RewardedAdUnitId,
        onDismissed: static m => m._pendingReward = null,
        onRewarded: static m => m.PayPendingReward());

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
        if (_rewarded.IsReady)
        {
            _pendingReward = onRewarded;
            _rewarded.Show();
        }
        else
        {
            _rewarded.Load();
        }
    }

    private void InitializeRewardedAds() => _rewarded.Attach();

    private void PayPendingReward()
    {
        Action? pay = _pendingReward;
        _pendingReward = null;
        pay?.Invoke();
    }
}
