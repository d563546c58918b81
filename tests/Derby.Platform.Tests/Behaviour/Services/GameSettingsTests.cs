/*
 * Checks how GameSettings are put together from built-in defaults, a shipped file and an override
 * file, with later sources winning member by member. The tests write the files they need, call
 * Load, and compare the whole settings value or the captured log. The last test also follows the
 * ad SDK key into the log, where it must not appear.
 */
using Derby.Platform.Tests.Fixtures.Services;


namespace Derby.Platform.Tests.Behaviour.Services;

public sealed class GameSettingsTests : SettingsTest
{
    [Fact]
    public void Without_files_the_defaults_apply_silently()
    {
        GameSettings settings = Load();

        Assert.Equal(GameSettings.Defaults, settings);
        // Missing files are a normal case, so they must not leave even one log line.
        Assert.Empty(Capture.Lines);
    }

    [Fact]
    public void The_defaults_are_usable_as_they_stand()
    {
        GameSettings d = GameSettings.Defaults;

        Assert.True(UrlPolicy.IsOpenable(d.PrivacyPolicyUrl));
        Assert.True(UrlPolicy.IsOpenable(d.StorePageUrl));
        Assert.True(UrlPolicy.IsOpenable(d.DeveloperPageUrl));
        // The game ships without an app-details service: the update check is off until a settings file names one.
        Assert.Equal(string.Empty, d.AppDetailsUrl);
        Assert.Equal(5f, d.AppDetailsTimeoutSeconds);
        Assert.False(d.DailyRewardDebug);
        // These identifiers may have any value but must not be blank.
        Assert.All(new[] { d.PackageId, d.AdSdkKey, d.AppOpenAdUnitId, d.InterstitialAdUnitId, d.RewardedAdUnitId, d.RewardedInterstitialAdUnitId, d.BannerAdUnitId, d.MrecAdUnitId }, s => Assert.False(string.IsNullOrWhiteSpace(s)));
        Assert.Equal((1280, 720, false, true, 0), (d.WindowWidth, d.WindowHeight, d.Fullscreen, d.VSync, d.FrameCap));
        Assert.Equal((1.0f, 1.0f, 1234), (d.AdLoadLatencySeconds, d.AdFillRate, d.AdRandomSeed));
        Assert.True(d.MusicEnabled && d.SoundEnabled);
    }

    [Fact]
    public void Each_member_of_the_override_file_wins_over_the_shipped_file_and_the_rest_stay()
    {
        // The comment and the trailing comma are deliberate: the loader must accept both without
        // logging.
        WriteShipped("""
            {
              // shipped with the build
              "PrivacyPolicyUrl": "https://studio.example/privacy",
              "WindowWidth": 1920,
              "WindowHeight": 1080,
              "MusicEnabled": false,
              "AdFillRate": 0.5,
            }
            """);
        // "windowWidth" differs in case from the shipped "WindowWidth" but has to set the same
        // member.
        WriteOverride("""
            { "windowWidth": 800, "SoundEnabled": false, "AdRandomSeed": 99 }
            """);

        GameSettings settings = Load();

        // Comparing the whole value also proves that unnamed members kept their defaults. The
        // width is 800 from the override over the shipped 1920, while the height stays at the
        // shipped 1080.
        Assert.Equal(GameSettings.Defaults with
        {
            PrivacyPolicyUrl = "https://studio.example/privacy",
            WindowWidth = 800,
            WindowHeight = 1080,
            MusicEnabled = false,
            SoundEnabled = false,
            AdFillRate = 0.5f,
            AdRandomSeed = 99,
        }, settings);
        Assert.Empty(Capture.Lines);
    }

    [Fact]
    public void The_sdk_key_from_any_file_is_masked_in_every_later_log_line()
    {
        WriteShipped("""{ "AdSdkKey": "shipped-key-51c7" }""");
        // The negative width makes Load write a log line of its own, so the masking is checked on
        // that line too.
        WriteOverride("""{ "AdSdkKey": "local-key-9e2d", "WindowWidth": -3 }""");

        GameSettings settings = Load();
        Log.Info("ads: initialising with key " + settings.AdSdkKey);
        // The shipped key lost to the local one, yet it must still be masked.
        Log.Error("ads: shipped key shipped-key-51c7 was replaced");
        Log.Info(settings.ToString());

        Assert.Equal("local-key-9e2d", settings.AdSdkKey);
        // One line from Load and three from the calls above.
        Assert.Equal(4, Capture.Lines.Count);
        Assert.All(Capture.Lines, line =>
        {
            Assert.DoesNotContain("local-key-9e2d", line, StringComparison.Ordinal);
            Assert.DoesNotContain("shipped-key-51c7", line, StringComparison.Ordinal);
        });
        Assert.Contains("ads: initialising with key ***", Capture.Lines);
    }
}
