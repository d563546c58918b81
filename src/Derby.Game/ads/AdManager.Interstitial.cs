using Derby.Platform.Ads;
using Derby.Platform.Core;

namespace Derby.Game.Ads;

/// <summary>The interstitial: kept loaded, retried with back-off, reloaded after every show.</summary>
internal sealed partial class AdManager
{
    /// <summary>Shows the interstitial if one is ready, otherwise asks for one.</summary>
    public void ShowInterstitial()
    {
        if (_sdk.Interstitial.IsReady(InterstitialAdUnitId))
        {
            _sdk.Interstitial.Show(InterstitialAdUnitId);
        }
        else
        {
            LoadInterstitial();
        }
    }

    private void InitializeInterstitialAds()
    {
        FullScreenAdFormat f = _sdk.Interstitial;
        f.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        f.OnAdLoadFailedEvent += OnInterstitialFailedEvent;
        f.OnAdDisplayFailedEvent += InterstitialFailedToDisplayEvent;
        f.OnAdHiddenEvent += OnInterstitialDismissedEvent;
        f.OnAdRevenuePaidEvent += OnInterstitialRevenuePaidEvent;
        LoadInterstitial();
    }

    private void LoadInterstitial() => _sdk.Interstitial.Load(InterstitialAdUnitId);

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        Engine.Log.Info("Interstitial loaded");
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialFailedEvent(string adUnitId, AdErrorInfo errorInfo)
    {
        interstitialRetryAttempt++;
        float retryDelay = RetryDelay(interstitialRetryAttempt);
        Engine.Log.Info("Interstitial failed to load with error code: " + errorInfo.Code);
        After(retryDelay, LoadInterstitial);
    }

    private void InterstitialFailedToDisplayEvent(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        Engine.Log.Info("Interstitial failed to display with error code: " + errorInfo.Code);
        LoadInterstitial();
    }

    private void OnInterstitialDismissedEvent(string adUnitId, AdInfo adInfo)
    {
        Engine.Log.Info("Interstitial dismissed");
        LoadInterstitial();
    }

    private void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("Interstitial revenue paid");

    /// <summary>2 to the power min(6, attempt) seconds: 2, 4, 8, 16, 32, then 64 for good.</summary>
    private static float RetryDelay(int attempt) => (float)Math.Pow(2, Math.Min(6, attempt));
}
