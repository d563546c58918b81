using Derby.Platform.Ads;

namespace Derby.Game.Ads;

/// <summary>The app-open ad: asked for at start-up and at every resume; no retry of its own.</summary>
internal sealed partial class AdManager
{
    /// <summary>Shows the app-open ad if one is ready, otherwise asks for one.</summary>
    public void ShowAdIfReady()
    {
        if (_sdk.AppOpen.IsReady(AppOpenUnitId))
        {
            _sdk.AppOpen.Show(AppOpenUnitId);
        }
        else
        {
            _sdk.AppOpen.Load(AppOpenUnitId);
        }
    }

    private void InitializeAppOpenAds() => _sdk.AppOpen.OnAdHiddenEvent += OnAppOpenDismissedEvent;

    private void OnAppOpenDismissedEvent(string adUnitId, AdInfo adInfo) => _sdk.AppOpen.Load(AppOpenUnitId);
}
