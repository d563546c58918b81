using Derby.Platform.Services;

namespace Derby.Platform.Ads;

/// <summary>How the test ad network behaves. Times are real seconds.</summary>
public sealed record AdSdkOptions
{
    /// <summary>Seconds from initialise to the SDK-initialised event.</summary>
    public double InitializeDelaySeconds { get; init; } = 0.5;

    /// <summary>Seconds a load takes to succeed or fail.</summary>
    public double LoadLatencySeconds { get; init; } = 1.0;

    /// <summary>Share of loads that succeed, 0 to 1; the others fail with <see cref="AdErrorCode.NoFill"/>.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Seed of the fill decisions, so a run is repeatable.</summary>
    public int RandomSeed { get; init; } = 1234;

    /// <summary>Seconds a rewarded ad plays before it pays its reward: watched to its end.</summary>
    public double RewardedCountdownSeconds { get; init; } = 5.0;

    /// <summary>Seconds before the close button of any full-screen ad appears; a rewarded ad closed before its end pays nothing.</summary>
    public double CloseButtonDelaySeconds { get; init; } = 1.0;

    /// <summary>Seconds before a banner or MREC whose load failed tries again.</summary>
    public double ViewRetrySeconds { get; init; } = 10.0;

    /// <summary>The options the game's settings describe.</summary>
    public static AdSdkOptions From(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new AdSdkOptions
        {
            LoadLatencySeconds = settings.AdLoadLatencySeconds,
            FillRate = settings.AdFillRate,
            RandomSeed = settings.AdRandomSeed,
        };
    }
}
