using Derby.Game.Ads;
using Derby.Platform.Core;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>The ad requests of the HUD, each made on the ad manager found by name at the moment of the call.</summary>
internal sealed partial class GamePlayHud
{
    /// <summary>The ad manager, or null when the run has none (gameplay started without the menu).</summary>
    private AdManager? Ads => Engine.FindByName(AdManager.ObjectName)?.GetComponent<AdManager>();

    /// <summary>Banner, then MREC.</summary>
    public void ShowAds()
    {
        Ads?.ShowBannerAd();
        Ads?.ShowMrecView();
    }

    /// <summary>MREC, then banner.</summary>
    public void HideAds()
    {
        Ads?.HideMrecView();
        Ads?.HideBannerAd();
    }

    /// <summary>The rewarded ad that follows a level-end dialog; nothing is granted for it.</summary>
    public IEnumerator<Wait> showSuccessAds()
    {
        yield return Wait.Seconds(0.1f);
        Ads?.ShowRewardedAd();
    }
}
