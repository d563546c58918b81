using Derby.Game.Content;
using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Storage;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// The main menu's controller. The home screen, level selection and the garage are panels of the
/// one "MainMenu" scene, switched only by activating and deactivating them; this component restores
/// the unlocked level when the menu opens, shows the coins, plays the menu music, handles the Back
/// key with the exit dialog, opens the store, developer and privacy pages, and asks for its ads.
/// Partial files: buttons, exit, ads, and the update check (<c>GetAppData</c>).
/// </summary>
internal sealed partial class MainMenuScript : Component
{
    /// <summary>Seconds between the Back key and the exit dialog, and before a store link opens.</summary>
    public const float DialogDelay = 0.3f;

    public const string FirstTimeAdLoadKey = "FirstTimeAdLoad";
    public const string MainCountKey = "MainCount";
    public const string BackFromGameplayKey = "BackFromGP";

    /// <summary>The home panel.</summary>
    public SceneObject MainMenu = null!;

    public SceneObject LevelSelection = null!;

    /// <summary>Parent of the level buttons; child i is the button of level i + 1.</summary>
    public levelContainer AllLevels = null!;

    /// <summary>The garage: its 3D stage and its canvas.</summary>
    public SceneObject CarSelectionStuff = null!;

    /// <summary>A further garage panel, switched off when leaving the garage.</summary>
    public SceneObject VehcileSelection = null!;

    /// <summary>The menu's background (the showroom), hidden while the garage is shown.</summary>
    public SceneObject mainBackground = null!;

    public SceneObject exitpanel = null!;

    public SceneObject LoadingAdsPanel = null!;

    /// <summary>Carries the audio source of the menu music.</summary>
    public SceneObject MenuMusic = null!;

    public Text PlayerCoins = null!;

    public Text PlayerCoinsMainmenu = null!;

    /// <summary>The sound manager, found by its tag when the menu starts.</summary>
    public SceneObject? SoundManager;

    /// <summary>True from the Back key's exit sequence until the exit dialog shows.</summary>
    public bool once;

    /// <summary>This menu visit's number, from "MainCount".</summary>
    public int mainCount;

    protected override void OnStarted()
    {
        SoundManager = Engine.FindWithTag(Tags.Sound);
        StartRoutine(GetAppData());

        PreferenceStore prefs = Engine.Preferences;
        if (prefs.GetInt(FirstTimeAdLoadKey, 0) != 1)
        {
            Ads?.ShowInterstitial();
            prefs.SetInt(FirstTimeAdLoadKey, 1);
        }

        Ads?.ShowBannerAd();
        Ads?.HideMrecView();

        if (MenuMusic.GetComponent<AudioSource>() is { } music)
        {
            if (Constant.GetMusicStatus())
            {
                music.Stop();
            }
            else
            {
                music.Play();
            }
        }

        RestoreUnlockedLevel(prefs.GetInt(Constant.level, 0));
        UnlockLevelButtons();
        UpdateCoins();

        mainCount = prefs.GetInt(MainCountKey, 0);
        if (mainCount % 2 == 0)
        {
            Ads?.ShowMrecView();
        }

        mainCount++;
        prefs.SetInt(MainCountKey, mainCount);
    }

    protected override void OnFrame()
    {
        if (Engine.Input.BackHeld && !once && !BackKeyDialogs.HoldsBackKey(Engine))
        {
            once = true;
            Ads?.ShowInterstitial();
            ShowMrec();
            StartRoutine(EnableExitAd());
        }

        WatchPage();
        Ads?.ShowBannerAd();
    }

    protected override void OnApplicationQuit() => Engine.Preferences.DeleteKey(BackFromGameplayKey);

    /// <summary>Sets both coin labels to the stored balance.</summary>
    public void UpdateCoins()
    {
        int coins = Engine.Preferences.GetInt(Constant.PlayerCoins, 0);
        PlayerCoins.SetNumber(coins);
        PlayerCoinsMainmenu.SetNumber(coins);
    }

    /// <summary>
    /// A stored "Level" of 2 or more becomes the highest unlocked level, and its remainder by ten the
    /// unlock count of the later level sets; smaller values leave both as they are.
    /// </summary>
    internal static void RestoreUnlockedLevel(int stored)
    {
        if (stored >= 2)
        {
            Constant.currentLevel = stored;
            Constant.NumberOfLeveUnlock = stored % 10;
        }
    }

    /// <summary>Makes the buttons of levels 1 to the highest unlocked one usable; never locks one.</summary>
    private void UnlockLevelButtons()
    {
        SceneObject panel = AllLevels.SceneObject;
        for (int i = 0; i < Constant.currentLevel && i < panel.ChildCount; i++)
        {
            if (panel.GetChild(i).GetComponent<Button>() is { } button)
            {
                button.Interactable = true;
            }
        }
    }
}
