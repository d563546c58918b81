namespace Derby.Game.Ads;

/// <summary>The interstitial: kept loaded, retried with back-off, reloaded after every show.</summary>
internal sealed partial class AdManager
{
    private readonly FullScreenAdSlot _interstitial = new("Interstitial", static m => m.InterstitialAdUnitId);

    /// <summary>Shows the interstitial if one is ready, otherwise asks for one.</summary>
    public void ShowInterstitial() => _interstitial.ShowOrLoad();

    private void InitializeInterstitialAds() => _interstitial.Attach();
}
