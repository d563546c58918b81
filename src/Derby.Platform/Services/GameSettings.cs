namespace Derby.Platform.Services;

/// <summary>
/// Build settings: page addresses, the app-details service, the ad SDK key and ad units,
/// the test ad network's behaviour, the window and the audio switches. Read from
/// "settings.json" beside the executable, then from "settings.json" in the data folder,
/// whose members win over the first file's.
/// </summary>
public sealed partial record GameSettings
{
    /// <summary>The settings used where no file says otherwise.</summary>
    public static GameSettings Defaults { get; } = new();

    public string PrivacyPolicyUrl { get; init; } = "https://derby-arena.example/privacy";

    public string StorePageUrl { get; init; } = "https://derby-arena.example/store";

    public string DeveloperPageUrl { get; init; } = "https://derby-arena.example/developer";

    /// <summary>The app-details service asked for the latest version; empty skips the update check.</summary>
    public string AppDetailsUrl { get; init; } = string.Empty;

    /// <summary>Seconds the update check waits for the service's whole answer before giving up.</summary>
    public float AppDetailsTimeoutSeconds { get; init; } = 5f;

    public string PackageId { get; init; } = "com.derbyarena.game";

    /// <summary>The ad SDK key. A secret: masked in every log line once loaded.</summary>
    public string AdSdkKey { get; init; } = "test-sdk-key";

    public string AppOpenAdUnitId { get; init; } = "test-app-open";

    public string InterstitialAdUnitId { get; init; } = "test-interstitial";

    public string RewardedAdUnitId { get; init; } = "test-rewarded";

    public string RewardedInterstitialAdUnitId { get; init; } = "test-rewarded-interstitial";

    public string BannerAdUnitId { get; init; } = "test-banner";

    public string MrecAdUnitId { get; init; } = "test-mrec";

    /// <summary>Seconds the test ad network takes to load an ad.</summary>
    public float AdLoadLatencySeconds { get; init; } = 1.0f;

    /// <summary>Share of the test ad network's loads that succeed, 0 to 1.</summary>
    public float AdFillRate { get; init; } = 1.0f;

    /// <summary>Seed of the test ad network's fill decisions.</summary>
    public int AdRandomSeed { get; init; } = 1234;

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second at most; 0 means no cap.</summary>
    public int FrameCap { get; init; }

    public bool MusicEnabled { get; init; } = true;

    public bool SoundEnabled { get; init; } = true;

    /// <summary>Shows the daily-reward window's debug panel (advance a day or an hour, reset, reload).</summary>
    public bool DailyRewardDebug { get; init; }
}
