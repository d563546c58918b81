using Derby.Game.Ads;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>The menu's ad requests, each made on the ad manager found by name at the moment of the call.</summary>
internal sealed partial class MainMenuScript
{
    /// <summary>The ad manager, or null when the run has none: the menu works without ads.</summary>
    private AdManager? Ads => Engine.FindByName(AdManager.ObjectName)?.GetComponent<AdManager>();

    /// <summary>Banner, then MREC.</summary>
    public void ShowMrec()
    {
        Ads?.ShowBannerAd();
        Ads?.ShowMrecView();
    }

    public void HideMrec() => Ads?.HideMrecView();
}
