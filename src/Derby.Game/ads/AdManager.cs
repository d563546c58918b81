using Derby.Platform.Ads;
using Derby.Platform.Core;
using Derby.Platform.Services;

namespace Derby.Game.Ads;

/// <summary>
/// The game's single contact with the ad SDK. It lives on the object named "Ads_Manager", created
/// with the first scene and kept across every scene change; later copies remove themselves. It
/// initialises the SDK, keeps one interstitial, rewarded ad and rewarded interstitial loaded (failed
/// loads are retried after 2, 4, 8 ... up to 64 s), creates the banner and the MREC, and shows an
/// app-open ad when the application resumes. Every operation is fire-and-forget.
/// </summary>
internal sealed partial class AdManager : Component
{
    /// <summary>The name screens find the ad manager's object by.</summary>
    public const string ObjectName = "Ads_Manager";

    /// <summary>The SDK key; from the settings unless set in the scene. Never logged.</summary>
    public string SdkKey = string.Empty;

    public string AppOpenUnitId = string.Empty;

    public string InterstitialAdUnitId = string.Empty;

    public string RewardedAdUnitId = string.Empty;

    public string RewardedInterstitialAdUnitId = string.Empty;

    public string BannerAdUnitId = string.Empty;

    public string MRecAdUnitId = string.Empty;

    /// <summary>Consecutive failed interstitial loads since the last successful one.</summary>
    public int interstitialRetryAttempt => _interstitial.RetryAttempt;

    public int rewardedRetryAttempt => _rewarded.RetryAttempt;

    public int rewardedInterstitialRetryAttempt => _rewardedInterstitial.RetryAttempt;

    /// <summary>Whether the banner has been shown and not hidden since.</summary>
    public bool isBannerShowing;

    public bool isMRecShowing;

    private AdSdk _sdk = null!;

    // Per game thread, like the game's other shared state: simulations side by side each have their own.
    [ThreadStatic]
    private static AdManager? t_instance;

    /// <summary>The surviving ad manager; set by the first one created.</summary>
    public static AdManager? instance
    {
        get => t_instance;
        private set => t_instance = value;
    }

    protected override void OnCreated()
    {
        // One left over from an earlier engine on this thread (a finished run) is not this game's.
        if (instance is null || !ReferenceEquals(instance.Engine, Engine))
        {
            instance = this;
            SceneObject.KeepAcrossScenes();
        }
        else
        {
            // A copy brought in by a later scene: it goes, and takes no part before it does.
            Enabled = false;
            SceneObject.Destroy();
            return;
        }

        GameSettings settings = Engine.Settings;
        SdkKey = Pick(SdkKey, settings.AdSdkKey);
        AppOpenUnitId = Pick(AppOpenUnitId, settings.AppOpenAdUnitId);
        InterstitialAdUnitId = Pick(InterstitialAdUnitId, settings.InterstitialAdUnitId);
        RewardedAdUnitId = Pick(RewardedAdUnitId, settings.RewardedAdUnitId);
        RewardedInterstitialAdUnitId = Pick(RewardedInterstitialAdUnitId, settings.RewardedInterstitialAdUnitId);
        BannerAdUnitId = Pick(BannerAdUnitId, settings.BannerAdUnitId);
        MRecAdUnitId = Pick(MRecAdUnitId, settings.MrecAdUnitId);
        Engine.Log.RegisterSecret(SdkKey);

        if (Engine.Services.Get<AdSdk>() is not { } sdk)
        {
            sdk = AdSdk.FromSettings(settings, Engine.Log);
            sdk.AttachTo(Engine);
        }

        _sdk = sdk;
        _interstitial.Bind(this, sdk.Interstitial);
        _rewarded.Bind(this, sdk.Rewarded);
        _rewardedInterstitial.Bind(this, sdk.RewardedInterstitial);
    }

    protected override void OnStarted()
    {
        _sdk.OnSdkInitializedEvent += OnSdkInitialized;
        _sdk.SetSdkKey(SdkKey);
        _sdk.InitializeSdk();
        ShowAdIfReady();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Nothing happens on a pause; every resume offers an app-open ad, except in a scene that shows no ads.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && ReferenceEquals(instance, this) && Engine.FindComponent<AdFreeScene>() is null)
        {
            ShowAdIfReady();
        }
    }

    /// <summary>Puts <paramref name="manager"/> in the calling thread's place and returns the one it had.</summary>
    internal static AdManager? ExchangeInstance(AdManager? manager)
    {
        AdManager? had = t_instance;
        t_instance = manager;
        return had;
    }

    /// <summary>Forgets the surviving instance (each test runs its own engine).</summary>
    internal static void ResetForTests() => instance = null;

    private static string Pick(string fromScene, string fromSettings) => string.IsNullOrEmpty(fromScene) ? fromSettings : fromScene;

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        Engine.Log.Info("Ad SDK initialized");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeRewardedInterstitialAds();
        InitializeBannerAds();
        InitializeMRecAds();
        InitializeAppOpenAds();
    }
}
