using Derby.Game.Ads;
using Derby.Game.Scripts;
using Derby.Platform.Core;

namespace Derby.Game.Scenes;

/// <summary>The stand-in main menu's controller: its Play button starts level 1 through the loading scene.</summary>
public sealed class MainMenuPlaceholder : Component
{
    /// <summary>The banner and MREC of the screen before (the loading screen's) leave with it, as the menu's start does.</summary>
    protected override void OnStarted()
    {
        AdManager? ads = Engine.FindByName(AdManager.ObjectName)?.GetComponent<AdManager>();
        ads?.HideBannerAd();
        ads?.HideMrecView();
    }

    public void Play()
    {
        Engine.FindWithTag(SoundManager.ObjectTag)?.GetComponent<SoundManager>()?.PlaySound(0);
        Constant.Selected_Level = 1;
        Constant.CurrentScene = Constant.GameplayScreen;
        Engine.Scenes.Load(Constant.LoadingScreen);
    }
}
