using Derby.Platform.Core;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>The home screen's buttons and the hand-over between home, level selection and the garage.</summary>
internal sealed partial class MainMenuScript
{
    /// <summary>Shows the loading ad panel, which opens level selection when its time is up.</summary>
    public void PlayButtonPressed()
    {
        PlayClick();
        LoadingAdsPanel.SetActive(true);
        ShowMrec();
    }

    public void BackFromLevelSelection()
    {
        PlayClick();
        LevelSelection.SetActive(false);
        MainMenu.SetActive(true);
        Ads?.ShowInterstitial();
    }

    /// <summary>Opens the garage (a level button calls it once the level is recorded).</summary>
    public void activeCarSelection()
    {
        Ads?.ShowMrecView();
        Ads?.HideBannerAd();
        mainBackground.SetActive(false);
        CarSelectionStuff.SetActive(true);
    }

    public void BackFromVehicleSelection()
    {
        PlayClick();
        CarSelectionStuff.SetActive(false);
        VehcileSelection.SetActive(false);
        mainBackground.SetActive(true);
        MainMenu.SetActive(false);
        LevelSelection.SetActive(true);
        Ads?.ShowRewardedInterstitialAd();
        Ads?.HideMrecView();
    }

    /// <summary>The garage's go: gameplay, through the loading scene.</summary>
    public void loadGameplayScene()
    {
        Constant.CurrentScene = Constant.GameplayScreen;
        Engine.Scenes.Load(Constant.LoadingScreen);
    }

    public void RateUsPressed()
    {
        PlayClick();
        Ads?.ShowInterstitial();
        StartRoutine(RateUsButton_Link());
    }

    public void MoregamesPressed()
    {
        PlayClick();
        Ads?.ShowInterstitial();
        StartRoutine(MoreAppsButton_Link());
    }

    public void Privacy()
    {
        PlayClick();
        OpenPage(Engine.Settings.PrivacyPolicyUrl, PrivacyPage);
    }

    public IEnumerator<Wait> RateUsButton_Link()
    {
        yield return Wait.Seconds(DialogDelay);
        OpenPage(Engine.Settings.StorePageUrl, StorePage);
    }

    public IEnumerator<Wait> MoreAppsButton_Link()
    {
        yield return Wait.Seconds(DialogDelay);
        OpenPage(Engine.Settings.DeveloperPageUrl, DeveloperPage);
    }

    private void PlayClick() => SoundManager?.GetComponent<global::Derby.Game.Scripts.SoundManager>()?.PlaySound(0);
}
