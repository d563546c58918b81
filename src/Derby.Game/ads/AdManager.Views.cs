/*
 * Drives two on-screen ad views, the banner and the MREC, through the SDK's view formats.
 * OnSdkInitialized runs the two initialisers, which subscribe the handlers and create each view
 * under its unit id; the show and hide methods then address the view by that same id. One flag per
 * view remembers the last request, so repeated shows are dropped. The event handlers only write to
 * the log and leave the flags alone.
 */
using Derby.Platform.Ads;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Game.Ads;

/// <summary>The banner (bottom centre, black background) and the MREC (centre left), each created once.</summary>
internal sealed partial class AdManager
{
    /// <summary>Shows the banner unless it is already showing.</summary>
    public void ShowBannerAd()
    {
        if (!isBannerShowing)
        {
            _sdk.Banner.Show(BannerAdUnitId);
            // Records the request, not a loaded ad: a failed load leaves it true. Show, Show,
            // Hide, Show reaches the SDK's Show twice, since the second call finds the flag set.
            isBannerShowing = true;
        }
    }

    /// <summary>Hides the banner, whatever the flag says.</summary>
    public void HideBannerAd()
    {
        _sdk.Banner.Hide(BannerAdUnitId);
        // Without this reset the next ShowBannerAd would do nothing.
        isBannerShowing = false;
    }

    /// <summary>Shows the MREC unless it is already showing.</summary>
    public void ShowMrecView()
    {
        if (!isMRecShowing)
        {
            _sdk.Mrec.Show(MRecAdUnitId);
            isMRecShowing = true;
        }
    }

    /// <summary>Hides the MREC, whatever the flag says.</summary>
    public void HideMrecView()
    {
        _sdk.Mrec.Hide(MRecAdUnitId);
        isMRecShowing = false;
    }

    private void InitializeBannerAds()
    {
        // Handlers go on before Create, so an event raised during creation is not missed.
        AdViewFormat f = _sdk.Banner;
        f.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        f.OnAdLoadFailedEvent += OnBannerAdFailedEvent;
        f.OnAdClickedEvent += OnBannerAdClickedEvent;
        f.OnAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;
        f.Create(BannerAdUnitId, AdViewPosition.BottomCenter);
        f.SetBackgroundColor(BannerAdUnitId, new Color(0f, 0f, 0f, 1f));
    }

    private void InitializeMRecAds()
    {
        AdViewFormat f = _sdk.Mrec;
        f.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        f.OnAdLoadFailedEvent += OnMRecAdFailedEvent;
        f.OnAdClickedEvent += OnMRecAdClickedEvent;
        f.OnAdRevenuePaidEvent += OnMRecAdRevenuePaidEvent;
        f.Create(MRecAdUnitId, AdViewPosition.CenterLeft);
    }

    private void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("Banner ad loaded");

    private void OnBannerAdFailedEvent(string adUnitId, AdErrorInfo errorInfo) =>
        Engine.Log.Info("Banner ad failed to load with error code: " + errorInfo.Code);

    private void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("Banner ad clicked");

    private void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("Banner ad revenue paid");

    private void OnMRecAdLoadedEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("MRec ad loaded");

    /// <summary>
    /// Logs the code only; no retry is asked for here, unlike the full-screen slots.
    /// </summary>
    private void OnMRecAdFailedEvent(string adUnitId, AdErrorInfo errorInfo) =>
        Engine.Log.Info("MRec ad failed to load with error code: " + errorInfo.Code);

    private void OnMRecAdClickedEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("MRec ad clicked");

    private void OnMRecAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => Engine.Log.Info("MRec ad revenue paid");
}
