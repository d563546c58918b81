using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>Restart, home and next: every way out of a level goes through the loading scene.</summary>
internal sealed partial class GamePlayHud
{
    /// <summary>Replays the level this HUD was made for.</summary>
    public void OnRestartPressed()
    {
        PlaySound(0);
        Constant.PayerCurrentXP = 0f;
        Time.TimeScale = 1f;
        PauseDialog.SetActive(false);
        HideAds();
        Constant.CurrentScene = Constant.GameplayScreen;
        Constant.Selected_Level = SelectedLevel;
        Engine.Scenes.Load(Constant.LoadingScreen);
    }

    /// <summary>Back to the main menu, with an interstitial.</summary>
    public void OnHomePressed()
    {
        Ads?.ShowInterstitial();
        PlaySound(0);
        HideAds();
        Constant.PayerCurrentXP = 0f;
        Time.TimeScale = 1f;
        PauseDialog.SetActive(false);
        Constant.CurrentScene = Constant.HomeScreen;
        Engine.Scenes.Load(Constant.LoadingScreen);
    }

    /// <summary>Back to the main menu with a rewarded interstitial; the level just unlocked waits there.</summary>
    public void OnNextPressed()
    {
        Ads?.ShowRewardedInterstitialAd();
        PlaySound(0);
        HideAds();
        Constant.CurrentScene = Constant.HomeScreen;
        Constant.PayerCurrentXP = 0f;

        // The pause dialog's time scale must not follow the player into the loading scene and the menu.
        Time.TimeScale = 1f;
        Engine.Scenes.Load(Constant.LoadingScreen);
    }
}
