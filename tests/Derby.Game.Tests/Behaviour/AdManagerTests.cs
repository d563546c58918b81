/*
 * Runs the ad manager against a simulated ad SDK and clock, and checks it by the requests the SDK
 * records, the lines it logs and its public counters. Each test calls Start, which loads a scene
 * holding the manager, then moves time on with Run (seconds) or Step (one frame). The expected
 * times follow from two settings in Start: the SDK is ready after 0.5 s and a load takes 1 s to
 * succeed or fail. Changing either moves the run lengths and times written in the tests.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class AdManagerTests
{
    /// <summary>
    /// Seconds from a load request to its result; the tests subtract it from the gap between two
    /// loads to get the pure back-off wait.
    /// </summary>
    private const double Latency = 1.0;
    /// <summary>
    /// Slack in seconds for events that land on whole frames rather than on the exact time.
    /// </summary>
    private const double Tolerance = 0.11;

    /// <summary>A run whose only scene holds the ad manager, on a test network with the given fill.</summary>
    private static GameHost Start(double fillRate = 1.0, GameSettings? settings = null)
    {
        // A fill rate of 1 makes loads succeed and 0 makes them fail with NoFill; tests switch it
        // on game.Sdk while running.
        var game = new GameHost(new AdSdkOptions { FillRate = fillRate, LoadLatencySeconds = Latency, InitializeDelaySeconds = 0.5 });
        if (settings is not null)
        {
            // Set before LoadScene creates the manager, because its SdkKey comes from these
            // settings.
            game.Engine.Settings = settings;
        }

        game.Engine.Scenes.Register("Ads", static e => new SceneObject(e, AdManager.ObjectName).AddComponent<AdManager>());
        game.Host.LoadScene("Ads");
        return game;
    }

    /// <summary>
    /// The times, in seconds since the start and in the order sent, at which loads of one format
    /// went out, whether or not they succeeded.
    /// </summary>
    private static double[] LoadTimes(GameHost game, AdFormatKind format) =>
        game.Sdk.Requests.Where(r => r.Format == format && r.Operation == AdOperation.Load).Select(r => r.At).ToArray();

    /// <summary>
    /// Matches the start of the line with exact case, so "Interstitial" leaves out "Rewarded
    /// interstitial ad" lines, and "Rewarded ad" does too.
    /// </summary>
    private static string[] Lines(GameHost game, string prefix) => game.Log.Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Load_failures_wait_2_4_8_16_32_64_and_64_seconds_and_a_success_resets_the_count()
    {
        GameHost game = Start(fillRate: 0.0);
        // Loads at 0.5 s, then each failure (1 s later) waits its back-off: the eighth load goes out at 197.5 s.
        game.Run(198.0);
        double[] loads = LoadTimes(game, AdFormatKind.Interstitial);
        // Each gap less the load's own second: loads at 0.5 s and 3.5 s give a wait of 2 s. Eight
        // loads give seven waits.
        double[] waits = loads.Zip(loads.Skip(1), (a, b) => b - a - Latency).ToArray();
        Assert.Equal(8, loads.Length);
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], waits.Select(w => Math.Round(w)));
        Assert.All(waits, w => Assert.InRange(w - Math.Round(w), -Tolerance, Tolerance));
        // Seven, not eight: the load sent at 197.5 s has not come back yet at 198.0 s.
        Assert.Equal(7, game.Ads.interstitialRetryAttempt);
        Assert.Equal("Interstitial failed to load with error code: NoFill", Lines(game, "Interstitial failed")[0]);

        // The network recovers: the eighth load still fails, the ninth succeeds and clears the count.
        game.Sdk.FillRate = 1.0;
        // The eighth load fails at 198.5 s, since its outcome was settled under the old fill rate.
        // The ninth goes out 64 s later, at 262.5 s, and is loaded at 263.5 s, 0.2 s before this
        // run ends.
        game.Run(0.5 + 64 + Latency + 0.2);
        Assert.Equal(0, game.Ads.interstitialRetryAttempt);
        Assert.Contains("Interstitial loaded", game.Log.Lines);

        // Shown and dismissed, the reload fails again: the wait starts over at 2 s.
        game.Sdk.FillRate = 0.0;
        game.Ads.ShowInterstitial();
        // The ad has to be up for a while before CloseShownAd succeeds.
        game.Run(1.2);
        Assert.True(game.Sdk.CloseShownAd());
        // Covers the failing reload (1 s), its 2 s wait and the start of the next load. It stops
        // before that load fails at 4 s, which would raise the count to 2.
        game.Run(Latency + 2 + 0.5);
        loads = LoadTimes(game, AdFormatKind.Interstitial);
        // The last two loads are the reload after the dismissal and its first retry.
        Assert.Equal(2.0, loads[^1] - loads[^2] - Latency, Tolerance);
        Assert.Equal(1, game.Ads.interstitialRetryAttempt);
    }

    [Fact]
    public void A_retry_already_waiting_still_fires_after_a_successful_load()
    {
        GameHost game = Start(fillRate: 0.0);
        // The first load goes out at 0.5 s and fails at 1.5 s, which sets the retry for 3.5 s.
        game.Run(2.0);
        Assert.Equal(1, game.Ads.rewardedRetryAttempt);

        // Retry due at 3.5 s; a show now asks for a load that succeeds first.
        game.Sdk.FillRate = 1.0;
        // No ad is loaded at 2.0 s, so the show turns into a load request, which succeeds at 3.0
        // s.
        game.Ads.ShowRewardedAd();
        // Runs to 5.0 s, past the end at 4.5 s of the load that the waiting retry sends at 3.5 s.
        // Both successes are logged, hence the count of 2 below.
        game.Run(3.0);

        double[] loads = LoadTimes(game, AdFormatKind.Rewarded);
        Assert.Equal(3, loads.Length);
        Assert.Equal(0.5, loads[0], Tolerance);
        Assert.Equal(2.0, loads[1], Tolerance);
        Assert.Equal(3.5, loads[2], Tolerance);
        Assert.Equal(0, game.Ads.rewardedRetryAttempt);
        Assert.Equal(2, game.Log.Count("Rewarded ad loaded"));
    }

    /// <summary>
    /// The third value is a different full-screen format, used later to occupy the screen while the
    /// one under test is shown.
    /// </summary>
    [Theory]
    [InlineData(AdFormatKind.Interstitial, "Interstitial", AdFormatKind.Rewarded)]
    [InlineData(AdFormatKind.Rewarded, "Rewarded ad", AdFormatKind.Interstitial)]
    [InlineData(AdFormatKind.RewardedInterstitial, "Rewarded interstitial ad", AdFormatKind.Interstitial)]
    public void Each_kept_loaded_ad_logs_its_failures_and_backs_off_alike(AdFormatKind format, string name, AdFormatKind other)
    {
        GameHost game = Start(fillRate: 0.0);
        // A local function rather than a value, so that each assert reads the counter as it stands
        // then.
        int Attempts() => format switch
        {
            AdFormatKind.Interstitial => game.Ads.interstitialRetryAttempt,
            AdFormatKind.Rewarded => game.Ads.rewardedRetryAttempt,
            _ => game.Ads.rewardedInterstitialRetryAttempt,
        };
        Action ShowOf(AdFormatKind kind) => kind switch
        {
            AdFormatKind.Interstitial => game.Ads.ShowInterstitial,
            AdFormatKind.Rewarded => game.Ads.ShowRewardedAd,
            _ => game.Ads.ShowRewardedInterstitialAd,
        };

        // Same schedule as for the interstitial: eight loads sent, the last at 197.5 s, and seven
        // failures back.
        game.Run(198.0);
        double[] loads = LoadTimes(game, format);
        double[] waits = loads.Zip(loads.Skip(1), (a, b) => b - a - Latency).ToArray();
        Assert.Equal(0.5, loads[0], Tolerance);
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], waits.Select(w => Math.Round(w)));
        Assert.All(waits, w => Assert.InRange(w - Math.Round(w), -Tolerance, Tolerance));
        Assert.Equal(7, Attempts());

        // The network recovers: the ninth load succeeds and clears the count.
        game.Sdk.FillRate = 1.0;
        game.Run(0.5 + 64 + Latency + 0.2);
        Assert.Equal(0, Attempts());

        // Shown while another ad is up: the display fails and a load goes out at once, with no back-off.
        ShowOf(other)();
        game.Step();
        // Counted after the other ad is up, so the one extra load can only come from the failed
        // display.
        int loadsBefore = LoadTimes(game, format).Length;
        ShowOf(format)();
        game.Step();
        Assert.Equal(loadsBefore + 1, LoadTimes(game, format).Length);
        Assert.Equal(0, Attempts());

        string failed = name + " failed to load with error code: NoFill";
        // Seven failures by 198.0 s and the eighth at 198.5 s, then the ninth load's success. The
        // reload after the failed display has had only one frame, so it adds no line yet.
        string[] expected =
        [
            failed, failed, failed, failed, failed, failed, failed, failed,
            name + " loaded",
            name + " failed to display with error code: FullscreenAdAlreadyShowing",
        ];
        Assert.Equal(expected, Lines(game, name));
    }

    /// <summary>
    /// S is a show and H a hide: first the calls made, then those that reach the SDK. A show is
    /// dropped while the view is already showing, but a hide is passed on even when nothing shows,
    /// so "SSHS" arrives as "SHS" and "HHS" arrives whole.
    /// </summary>
    [Theory]
    [InlineData(AdFormatKind.Banner, "SSS", "S", true)]
    [InlineData(AdFormatKind.Banner, "SSHS", "SHS", true)]
    [InlineData(AdFormatKind.Banner, "HS", "HS", true)]
    [InlineData(AdFormatKind.Banner, "SHH", "SHH", false)]
    [InlineData(AdFormatKind.Mrec, "SSHS", "SHS", true)]
    [InlineData(AdFormatKind.Mrec, "HHS", "HHS", true)]
    public void Banner_and_MREC_shows_reach_the_sdk_once_until_hidden(AdFormatKind format, string calls, string reaching, bool visible)
    {
        GameHost game = Start();
        game.Run(2.0);
        AdManager ads = game.Ads;
        // Marks the end of the start-up requests, so that only what the calls below cause is
        // compared.
        int before = game.Sdk.Requests.Count;

        foreach (char c in calls)
        {
            bool banner = format == AdFormatKind.Banner;
            if (c == 'S')
            {
                if (banner)
                {
                    ads.ShowBannerAd();
                }
                else
                {
                    ads.ShowMrecView();
                }
            }
            else if (banner)
            {
                ads.HideBannerAd();
            }
            else
            {
                ads.HideMrecView();
            }
        }

        string reached = string.Concat(game.Sdk.Requests.Skip(before)
            .Where(r => r.Format == format && r.Operation is AdOperation.Show or AdOperation.Hide)
            .Select(r => r.Operation == AdOperation.Show ? 'S' : 'H'));
        Assert.Equal(reaching, reached);
        string unit = format == AdFormatKind.Banner ? ads.BannerAdUnitId : ads.MRecAdUnitId;
        AdViewFormat views = format == AdFormatKind.Banner ? game.Sdk.Banner : game.Sdk.Mrec;
        // The SDK's view and the manager's own flag must agree; a flag that drifted would drop a
        // show that is needed.
        Assert.Equal(visible, views.IsVisible(unit));
        Assert.Equal(visible, format == AdFormatKind.Banner ? ads.isBannerShowing : ads.isMRecShowing);
    }

    [Fact]
    public void A_cold_start_shows_no_app_open_ad_and_every_resume_runs_ShowAdIfReady()
    {
        GameHost game = Start();
        string unit = game.Ads.AppOpenUnitId;
        // Long enough for the app-open ad to load, so its absence from the screen is not for want
        // of an ad.
        game.Run(3.0);
        Assert.True(game.Sdk.AppOpen.IsReady(unit));
        Assert.False(game.Sdk.Frozen);

        // Pausing and then resuming stands for leaving the game and coming back; the ad comes up
        // on the resume.
        game.Engine.RaiseApplicationPause(true);
        game.Engine.RaiseApplicationPause(false);
        Assert.Equal(AdFormatKind.AppOpen, game.Sdk.ShownFormat);
        Assert.True(game.Sdk.Frozen);

        game.Run(1.2);
        Assert.True(game.Sdk.CloseShownAd());
        game.Step();

        // Dismissed: a new load is under way, so the next resume only asks for another.
        game.Engine.RaiseApplicationPause(true);
        game.Engine.RaiseApplicationPause(false);
        Assert.False(game.Sdk.Frozen);

        // Anything other than a load counts as S. LSLL is the load at start, the show on the first
        // resume, the load after the dismissal and the load asked for by the second resume, which
        // finds no ad ready.
        string sequence = string.Concat(game.Sdk.Requests.Where(r => r.Format == AdFormatKind.AppOpen).Select(r => r.Operation == AdOperation.Load ? 'L' : 'S'));
        Assert.Equal("LSLL", sequence);
        // The app-open load goes out at time 0, ahead of the 0.5 s after which the other formats
        // load.
        Assert.Equal(0.0, game.Sdk.Requests.First(r => r.Format == AdFormatKind.AppOpen).At, Tolerance);
    }

    [Fact]
    public void A_second_ad_manager_destroys_itself_and_takes_no_part()
    {
        GameHost game = Start();
        AdManager first = game.Ads;
        // A second scene that makes its own manager, while the first one outlives the change of
        // scene.
        game.Engine.Scenes.Register("Again", static e => new SceneObject(e, AdManager.ObjectName).AddComponent<AdManager>());
        game.Run(1.0);

        game.Host.LoadScene("Again");
        game.Run(2.0);
        // By now the app-open ad is loaded, so the resume shows it. A duplicate still listening
        // would add a second show or load to the counts below.
        game.Engine.RaiseApplicationPause(false);

        var managers = new List<AdManager>();
        game.Engine.FindComponents(managers);
        Assert.Equal([first], managers);
        Assert.Same(first, AdManager.instance);
        Assert.Equal(1, game.Log.Count("Ad SDK initialized"));
        Assert.Equal(1, game.Sdk.Requests.Count(r => r.Format == AdFormatKind.AppOpen && r.Operation == AdOperation.Load));
        Assert.Equal(1, game.Sdk.Requests.Count(r => r.Format == AdFormatKind.AppOpen && r.Operation == AdOperation.Show));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The lines each format must log from show to reload, complete and in order. The interstitial
    /// logs neither its display nor its click, though the test clicks it like the others.
    /// </summary>
    public static TheoryData<AdFormatKind, string[]> FullCycles => new()
    {
        { AdFormatKind.Interstitial, ["Interstitial revenue paid", "Interstitial dismissed", "Interstitial loaded"] },
        {
            AdFormatKind.Rewarded,
            ["Rewarded ad displayed", "Rewarded ad revenue paid", "Rewarded ad clicked", "Rewarded ad received reward", "Rewarded ad dismissed", "Rewarded ad loaded"]
        },
        {
            AdFormatKind.RewardedInterstitial,
            [
                "Rewarded interstitial ad displayed", "Rewarded interstitial ad revenue paid", "Rewarded interstitial ad clicked",
                "Rewarded interstitial ad received reward", "Rewarded interstitial ad dismissed", "Rewarded interstitial ad loaded",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(FullCycles))]
    public void A_watched_ad_logs_each_event_and_pays_nothing(AdFormatKind format, string[] expected)
    {
        GameHost game = Start();
        game.Run(2.0);
        string prefix = format switch
        {
            AdFormatKind.Interstitial => "Interstitial",
            AdFormatKind.Rewarded => "Rewarded ad",
            _ => "Rewarded interstitial",
        };
        // Drops the start-up lines, so the "loaded" line expected at the end is that of the
        // reload.
        game.Log.Clear();

        Action show = format switch
        {
            AdFormatKind.Interstitial => game.Ads.ShowInterstitial,
            AdFormatKind.Rewarded => game.Ads.ShowRewardedAd,
            _ => game.Ads.ShowRewardedInterstitialAd,
        };
        show();
        game.Step();
        game.Sdk.ClickShownAd();
        // Long enough for the rewarded formats to grant their reward, which must be logged before
        // the dismissal.
        game.Run(5.2);
        Assert.True(game.Sdk.CloseShownAd());
        game.Run(Latency + 0.2);

        Assert.Equal(expected, game.Log.Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)));
        // The reward is only logged: no coin balance is written to the preferences.
        Assert.False(game.Engine.Preferences.HasKey("Coins"));
    }

    [Fact]
    public void A_show_while_another_ad_is_up_fails_to_display_and_reloads_at_once()
    {
        GameHost game = Start();
        game.Run(2.0);
        game.Ads.ShowRewardedAd();
        game.Step();
        // Counted once the rewarded ad is up, so the extra load below belongs to the refused
        // interstitial.
        int loadsBefore = LoadTimes(game, AdFormatKind.Interstitial).Length;

        game.Ads.ShowInterstitial();
        game.Step();

        Assert.Contains("Interstitial failed to display with error code: FullscreenAdAlreadyShowing", game.Log.Lines);
        Assert.Equal(loadsBefore + 1, LoadTimes(game, AdFormatKind.Interstitial).Length);
        // A failed display is not a failed load, so it leaves the back-off count alone. The
        // rewarded ad stays on screen.
        Assert.Equal(0, game.Ads.interstitialRetryAttempt);
        Assert.Equal(AdFormatKind.Rewarded, game.Sdk.ShownFormat);
    }

    [Fact]
    public void The_banner_sits_bottom_centre_on_black_and_the_MREC_centre_left_and_each_logs_its_events()
    {
        GameHost game = Start();
        game.Run(2.0);
        AdManager ads = game.Ads;
        Assert.Equal(AdViewPosition.BottomCenter, game.Sdk.Banner.PositionOf(ads.BannerAdUnitId));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), game.Sdk.Banner.BackgroundColorOf(ads.BannerAdUnitId));
        Assert.Equal(AdViewPosition.CenterLeft, game.Sdk.Mrec.PositionOf(ads.MRecAdUnitId));
        Assert.Null(game.Sdk.Mrec.BackgroundColorOf(ads.MRecAdUnitId));
        Assert.False(game.Sdk.Banner.IsVisible(ads.BannerAdUnitId));

        ads.ShowBannerAd();
        ads.ShowMrecView();
        game.Step();
        // Has a value only while the banner is visible, so this line throws if the show did not
        // take effect.
        Rect banner = game.Sdk.VisibleRectOf(AdFormatKind.Banner, ads.BannerAdUnitId)!.Value;
        game.ClickAt(banner.Center);
        game.Step();

        string[] lines = game.Log.Lines.Where(l => l.StartsWith("Banner", StringComparison.Ordinal) || l.StartsWith("MRec", StringComparison.Ordinal)).ToArray();
        // Both views load at start while hidden, but revenue is logged only once they are shown.
        // The click lands in the banner's middle, so the MREC logs none.
        Assert.Equal(["Banner ad loaded", "MRec ad loaded", "Banner ad revenue paid", "MRec ad revenue paid", "Banner ad clicked"], lines);
    }

    [Fact]
    public void Banner_and_MREC_load_failures_are_logged_with_the_error_name_and_not_retried_by_the_manager()
    {
        GameHost game = Start(fillRate: 0.0);
        // The loads fail at 1.5 s, so each view has logged its one failure by the end of this run.
        game.Run(2.0);

        Assert.Equal(["Banner ad failed to load with error code: NoFill"], Lines(game, "Banner"));
        Assert.Equal(["MRec ad failed to load with error code: NoFill"], Lines(game, "MRec"));
        Assert.Single(game.Sdk.Requests, r => r.Format == AdFormatKind.Banner && r.Operation == AdOperation.Create);
    }

    [Fact]
    public void The_sdk_key_from_the_settings_is_masked_in_every_log_line()
    {
        const string Key = "k3yK3yk3yK3yk3yK3yk3yK3yk3yK3yk3yK3yk3yK3yk3yK3yk3yK3yk3yK3yk3yK3yk3yK3yk3yK3yk3yK3y_x";
        GameHost game = Start(settings: GameSettings.Defaults with { AdSdkKey = Key });
        game.Run(1.0);
        // The manager itself holds the key in full; the masking is applied to what is logged.
        Assert.Equal(Key, game.Ads.SdkKey);

        // Written through the engine's own log, not by the manager, so the masking must cover
        // lines from any caller.
        game.Engine.Log.Info("key is " + Key);

        Assert.True(game.Sdk.HasSdkKey);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(Key, StringComparison.Ordinal));
        Assert.Contains("key is ***", game.Log.Lines);
    }

    [Fact]
    public void The_freeze_flag_follows_a_full_screen_ad_and_frozen_frames_run_its_close_button()
    {
        GameHost game = Start();
        game.Run(2.0);
        game.Ads.ShowInterstitial();
        // The service through which the host learns that the game stands still; a shown
        // full-screen ad sets Frozen at once, without a step.
        IGameFreeze freeze = game.Engine.Services.Get<IGameFreeze>()!;
        Assert.True(freeze.Frozen);

        // The host stops stepping the engine and hands the input to the ad instead.
        var input = new InputState();
        // Time for the ad passes only through these calls while frozen; 1.2 s is enough for its
        // close button to work.
        freeze.FrozenFrame(1.2f, input);
        // Each BeginFrame opens a new input frame, so the press and the release arrive in separate
        // frames, as in a real click.
        input.BeginFrame();
        input.PointerPosition = game.Sdk.CloseButtonRect.Center;
        input.SetPointerButton(PointerButton.Left, true);
        freeze.FrozenFrame(0.05f, input);
        input.BeginFrame();
        input.SetPointerButton(PointerButton.Left, false);
        freeze.FrozenFrame(0.05f, input);

        Assert.False(freeze.Frozen);
        Assert.Contains("Interstitial dismissed", game.Log.Lines);
    }
}
