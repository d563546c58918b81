/*
 * Drives the test ad SDK by hand and checks the events, drawing and freezing that come out of it.
 * Each test builds its own AdSdk through Sdk, which fixes latency, fill rate and seed so that
 * outcomes repeat, and many hand a format to Listen, which turns its events into an ordered list
 * of words. Time moves by the seconds passed to Tick, and events wait for a tick, so a zero-length
 * tick often precedes an assertion. A full-screen ad goes through Load, a tick past the latency,
 * Show, a tick, CloseShownAd and one more tick.
 */
using System.Numerics;

namespace Derby.Platform.Tests.Behaviour.Ads;

public sealed class AdSdkTests
{
    /// <summary>
    /// The ad unit id most tests load; the load event hands it back, so expected entries are built
    /// from it, as in "loaded " + Unit.
    /// </summary>
    private const string Unit = "0123456789abcdef";

    private readonly DebugLog _log = new();
    private readonly LogCapture _capture = new();

    /// <summary>
    /// The sink is attached before any SDK is built on this log, so the capture holds everything
    /// written from the start. xUnit makes a new instance for each test, so no lines carry over.
    /// </summary>
    public AdSdkTests() => _log.AddSink(_capture);

    /// <summary>
    /// The tests' tick lengths rest on these values: initialising takes 0.5 s, a load 1 s, the
    /// close button appears after 1 s and the reward is due after 5 s. A fill rate of 1.0 makes
    /// loads succeed unless a test asks otherwise.
    /// </summary>
    private AdSdk Sdk(double fill = 1.0, int seed = 1234, double latency = 1.0) =>
        new(new AdSdkOptions { FillRate = fill, RandomSeed = seed, LoadLatencySeconds = latency, InitializeDelaySeconds = 0.5, CloseButtonDelaySeconds = 1.0, RewardedCountdownSeconds = 5.0 }, _log);

    /// <summary>Records every event of a full-screen format as short words.</summary>
    private static List<string> Listen(FullScreenAdFormat f)
    {
        // Returned empty and filled later by the handlers, so a caller must subscribe before the
        // action whose events it wants to see.
        var seen = new List<string>();
        f.OnAdLoadedEvent += (id, _) => seen.Add("loaded " + id);
        // Failures record the error code in place of the unit id, so a load without an ad reads
        // "failed NoFill".
        f.OnAdLoadFailedEvent += (id, e) => seen.Add("failed " + e.Code);
        f.OnAdDisplayFailedEvent += (_, e, _) => seen.Add("display failed " + e.Code);
        f.OnAdDisplayedEvent += (_, _) => seen.Add("displayed");
        f.OnAdClickedEvent += (_, _) => seen.Add("clicked");
        f.OnAdHiddenEvent += (_, _) => seen.Add("hidden");
        f.OnAdReceivedRewardEvent += (_, _, _) => seen.Add("reward");
        f.OnAdRevenuePaidEvent += (_, _) => seen.Add("revenue");
        return seen;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(99)]
    public void Loads_end_after_the_latency_and_the_same_seed_gives_the_same_fills(int seed)
    {
        // Builds a fresh SDK on each call, so the second run starts again from the same seed and
        // has to repeat the whole sequence.
        List<string> Run()
        {
            AdSdk sdk = Sdk(fill: 0.5, seed: seed);
            List<string> seen = Listen(sdk.Interstitial);
            for (int i = 0; i < 24; i++)
            {
                sdk.Interstitial.Load(Unit);
            }

            // 0.99 s is just short of the 1 s latency and must deliver nothing; 0.02 s more makes
            // 1.01 s and ends all 24 loads in one tick.
            sdk.Tick(0.99f, null);
            Assert.Empty(seen);
            sdk.Tick(0.02f, null);
            return seen;
        }

        List<string> first = Run();
        // Every load answers with exactly one event, and at a fill rate of 0.5 both outcomes must
        // turn up, or comparing the runs would prove little about the seed.
        Assert.Equal(24, first.Count);
        Assert.Contains("loaded " + Unit, first);
        Assert.Contains("failed NoFill", first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Events_wait_for_a_tick_and_what_a_handler_asks_for_waits_for_the_next()
    {
        // With no latency the load is due at once, so any wait seen here comes from event delivery
        // alone.
        AdSdk sdk = Sdk(latency: 0);
        List<string> seen = Listen(sdk.Interstitial);
        // Subscribed after Listen, so "loaded" is recorded before this handler calls Show from
        // inside the tick.
        sdk.Interstitial.OnAdLoadedEvent += (id, _) => sdk.Interstitial.Show(id);

        sdk.Interstitial.Load(Unit);
        Assert.Empty(seen);
        sdk.Tick(0f, null);
        Assert.Equal(["loaded " + Unit], seen);
        // Show takes effect at once: the game is already frozen although "displayed" is not
        // reported until the next tick.
        Assert.True(sdk.Frozen);

        sdk.Tick(0f, null);
        Assert.Equal(["loaded " + Unit, "displayed", "revenue"], seen);
    }

    [Fact]
    public void The_sdk_reports_initialised_once_after_its_delay()
    {
        AdSdk sdk = Sdk();
        int count = 0;
        // Adds 1 for an event in test mode and 100 otherwise, so a final count of 1 proves both a
        // single event and the right mode.
        sdk.OnSdkInitializedEvent += c => count += c.IsTestMode ? 1 : 100;
        sdk.SetSdkKey("secret-key");
        sdk.InitializeSdk();
        // The repeated call must not queue a second event; the 5 s tick below leaves time for one
        // to show up.
        sdk.InitializeSdk();

        // 0.45 s is below the 0.5 s delay; the next 0.1 s brings it to 0.55 s.
        sdk.Tick(0.45f, null);
        Assert.False(sdk.IsInitialized);
        sdk.Tick(0.1f, null);
        sdk.Tick(5f, null);

        Assert.True(sdk.IsInitialized);
        Assert.Equal(1, count);
    }

    [Fact]
    public void A_ready_ad_shows_once_and_a_second_show_fails_while_it_is_up()
    {
        AdSdk sdk = Sdk();
        List<string> seen = Listen(sdk.Interstitial);
        // Nothing is loaded yet, so this Show fails, and the failure too is reported through a
        // tick.
        sdk.Interstitial.Show(Unit);
        sdk.Tick(0f, null);
        Assert.Equal(["display failed AdNotReady"], seen);

        sdk.Interstitial.Load(Unit);
        sdk.Tick(1f, null);
        Assert.True(sdk.Interstitial.IsReady(Unit));
        sdk.Interstitial.Show(Unit);
        // Show uses the loaded ad up immediately, before any tick, so each load pays for one
        // showing.
        Assert.False(sdk.Interstitial.IsReady(Unit));
        Assert.True(sdk.Frozen);
        // No ad is ready now either, yet the expected error is the one for an ad already showing,
        // so that check takes precedence over readiness.
        sdk.Interstitial.Show(Unit);
        sdk.Tick(0f, null);

        Assert.Equal(["display failed AdNotReady", "loaded " + Unit, "displayed", "revenue", "display failed FullscreenAdAlreadyShowing"], seen);
        // Only zero-length ticks have passed since Show, so the 1 s close delay still has to run.
        Assert.False(sdk.CanClose);
        sdk.Tick(1f, null);
        Assert.True(sdk.CloseShownAd());
        sdk.Tick(0f, null);
        Assert.Equal("hidden", seen[^1]);
        Assert.False(sdk.Frozen);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_counts_down_and_pays_its_reward_once_before_it_closes()
    {
        AdSdk sdk = Sdk();
        List<string> seen = Listen(sdk.Rewarded);
        sdk.Rewarded.Load(Unit);
        sdk.Tick(1f, null);
        sdk.Rewarded.Show(Unit);

        var list = new UiDrawList();
        // 2.2 s of the 5 s countdown leaves 2.8 s, which is drawn rounded up as 3.
        sdk.Tick(2.2f, null);
        sdk.Draw(list, new Vector2(1280, 720));
        Assert.Contains("Reward in 3", Texts(list));
        Assert.True(sdk.CanClose);

        // 2.2 s and 2.8 s reach the end exactly and earn the reward; the 3 s after that would
        // reveal a second payment.
        sdk.Tick(2.8f, null);
        sdk.Tick(3f, null);
        Assert.True(sdk.CloseShownAd());
        sdk.Tick(0f, null);

        Assert.Equal(["loaded " + Unit, "displayed", "revenue", "reward", "hidden"], seen);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.0f, true)]
    [InlineData(4.9f, true)]
    public void A_rewarded_ad_can_be_closed_after_one_second_and_closed_before_its_end_pays_nothing(float watched, bool closes)
    {
        AdSdk sdk = Sdk();
        List<string> seen = Listen(sdk.Rewarded);
        sdk.Rewarded.Load(Unit);
        sdk.Tick(1f, null);
        sdk.Rewarded.Show(Unit);

        sdk.Tick(watched, null);
        // After 0.5 s the close is refused with false and the ad stays up; after 1.0 s or 4.9 s it
        // succeeds, still short of the 5 s reward.
        Assert.Equal(closes, sdk.CloseShownAd());
        sdk.Tick(0f, null);
        if (!closes)
        {
            // Brings the refused case from 0.5 s to the 1 s at which closing is allowed.
            sdk.Tick(0.5f, null);
            Assert.True(sdk.CloseShownAd());
            sdk.Tick(0f, null);
        }

        Assert.Equal(["loaded " + Unit, "displayed", "revenue", "hidden"], seen);
        // Runs well past the 5 s mark to show that the countdown does not go on after the close.
        sdk.Tick(10f, null);
        Assert.DoesNotContain("reward", seen);
    }

    [Fact]
    public void Every_test_ad_is_framed_with_the_games_orange_edge_and_marked_as_a_test_ad()
    {
        AdSdk sdk = Sdk();
        sdk.Banner.Create(Unit, AdViewPosition.BottomCenter);
        sdk.Banner.Show(Unit);
        sdk.Mrec.Create("m", AdViewPosition.CenterLeft);
        sdk.Mrec.Show("m");
        sdk.Rewarded.Load(Unit);
        // One tick ends all three loads: the views start loading on Create, the rewarded ad on
        // Load.
        sdk.Tick(1f, null);
        sdk.Rewarded.Show(Unit);
        var list = new UiDrawList();

        sdk.Draw(list, new Vector2(1280, 720));

        // The views are drawn first, then the full-screen ad from its cover over the whole window.
        int cover = Enumerable.Range(0, list.Count).First(i => list[i].Kind == UiDrawKind.Panel && list[i].Rect == new Rect(0, 0, 1280, 720));
        // The cover's index splits the commands: those before it are sorted to banner or MREC by
        // the view's rectangle, and those from it on belong to the rewarded ad.
        UiDrawCommand[] all = [.. Enumerable.Range(0, list.Count).Select(i => list[i])];
        (string Ad, UiDrawCommand[] Commands)[] ads =
        [
            ("banner", [.. all.Take(cover).Where(c => Within(c.Rect, sdk.VisibleRectOf(AdFormatKind.Banner, Unit)!.Value))]),
            ("MREC", [.. all.Take(cover).Where(c => Within(c.Rect, sdk.VisibleRectOf(AdFormatKind.Mrec, "m")!.Value))]),
            ("rewarded", [.. all.Skip(cover)]),
        ];
        foreach ((string ad, UiDrawCommand[] commands) in ads)
        {
            Assert.True(commands.Any(c => c.Kind == UiDrawKind.Panel && c.Color == UiStyle.Accent), ad + " has no orange edge");
            Assert.True(commands.Any(c => c.Kind == UiDrawKind.Text && c.Text == AdSdk.TestTag), ad + " has no test tag");
            Assert.True(commands.Any(c => c.Kind == UiDrawKind.Text && c.Text == "Test ad"), ad + " does not say it is a test ad");
            Assert.True(commands.Any(c => c.Kind == UiDrawKind.Text && c.Text is { } t && t.Contains(AdSdk.TestNetworkName, StringComparison.Ordinal)), ad + " does not name the test network");
        }
    }

    /// <summary>
    /// Only the far edges get 0.01 of slack, since they are sums of position and size and can be
    /// off by float rounding.
    /// </summary>
    private static bool Within(Rect r, Rect outer) => r.X >= outer.X && r.Y >= outer.Y && r.XMax <= outer.XMax + 0.01f && r.YMax <= outer.YMax + 0.01f;

    [Fact]
    public void The_pointer_closes_the_ad_on_its_close_button_and_clicks_it_elsewhere()
    {
        AdSdk sdk = Sdk();
        List<string> seen = Listen(sdk.AppOpen);
        sdk.AppOpen.Load(Unit);
        sdk.Tick(1f, null);
        sdk.AppOpen.Show(Unit);
        var input = new InputState();

        // Early presses on the close button's place only count as clicks on the ad.
        Release(sdk, input, sdk.CloseButtonRect.Center, 0.1f);
        // Release has already run two ticks of 0.1 s, so this brings the ad to 1.2 s, past the
        // close delay; the same button position now closes it.
        sdk.Tick(1f, null);
        Release(sdk, input, new Vector2(640, 360), 0.05f);
        Assert.True(sdk.Frozen);
        Release(sdk, input, sdk.CloseButtonRect.Center, 0.05f);

        // No extra tick is needed here, because Release itself ticks twice and "hidden" has
        // arrived by its end.
        Assert.False(sdk.Frozen);
        Assert.Equal(["loaded " + Unit, "displayed", "revenue", "clicked", "clicked", "hidden"], seen);
    }

    [Fact]
    public void Escape_closes_a_closable_ad()
    {
        AdSdk sdk = Sdk();
        sdk.Interstitial.Load(Unit);
        sdk.Tick(1f, null);
        sdk.Interstitial.Show(Unit);
        // 1.5 s is past the 1 s close delay; before that the ad is not closable.
        sdk.Tick(1.5f, null);
        var input = new InputState();
        input.BeginFrame();
        input.SetKey(Key.Escape, true);

        sdk.Tick(0.05f, input);

        Assert.False(sdk.Frozen);
    }

    [Fact]
    public void A_banner_or_MREC_shows_only_once_created_loaded_and_shown_and_hides_again()
    {
        AdSdk sdk = Sdk();
        int revenue = 0;
        sdk.Banner.OnAdRevenuePaidEvent += (_, _) => revenue++;
        sdk.Banner.Show(Unit);
        sdk.Tick(1f, null);
        Assert.False(sdk.Banner.IsVisible(Unit));

        sdk.Banner.Create(Unit, AdViewPosition.BottomCenter);
        // The Show made before Create is remembered: the view is still loading here, but appears
        // after the next tick without another Show.
        Assert.False(sdk.Banner.IsVisible(Unit));
        sdk.Tick(1f, null);
        Assert.True(sdk.Banner.IsVisible(Unit));

        sdk.Banner.Hide(Unit);
        Assert.False(sdk.Banner.IsVisible(Unit));
        sdk.Banner.Show(Unit);
        sdk.Tick(0f, null);
        Assert.True(sdk.Banner.IsVisible(Unit));
        // Hiding and showing again reuses the loaded ad, so revenue is counted once.
        Assert.Equal(1, revenue);

        // Created and loaded but never shown, so it must stay invisible.
        sdk.Mrec.Create("fedcba9876543210", AdViewPosition.CenterLeft);
        sdk.Tick(1f, null);
        Assert.False(sdk.Mrec.IsVisible("fedcba9876543210"));
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void The_banner_is_728_by_90_at_the_bottom_centre_and_the_MREC_300_by_250_at_the_centre_left(float w, float h)
    {
        AdSdk sdk = Sdk();
        sdk.Banner.Create(Unit, AdViewPosition.BottomCenter);
        sdk.Banner.SetBackgroundColor(Unit, Color.Black);
        sdk.Banner.Show(Unit);
        sdk.Mrec.Create("m", AdViewPosition.CenterLeft);
        sdk.Mrec.Show("m");
        sdk.Tick(1f, null);
        var list = new UiDrawList();

        sdk.Draw(list, new Vector2(w, h));

        // Sizes scale with window height against 720. At 1920 by 1080 the factor is 1.5, so the
        // banner is 1092 by 135 with its corner at (414, 945).
        float s = h / 720f;
        Rect banner = sdk.VisibleRectOf(AdFormatKind.Banner, Unit)!.Value;
        Assert.Equal(new Rect((w - (728 * s)) / 2, h - (90 * s), 728 * s, 90 * s), banner);
        Rect mrec = sdk.VisibleRectOf(AdFormatKind.Mrec, "m")!.Value;
        Assert.Equal(300 * s, mrec.Width, 0.01f);
        Assert.Equal(250 * s, mrec.Height, 0.01f);
        Assert.Equal((h - mrec.Height) / 2, mrec.Y, 0.01f);
        Assert.True(mrec.X < w * 0.05f);

        // The background colour fills the banner's whole row, under the ad itself.
        Assert.Equal(UiDrawKind.Panel, list[0].Kind);
        Assert.Equal(new Rect(0, banner.Y, w, banner.Height), list[0].Rect);
        Assert.Equal(Color.Black, list[0].Color);
        Assert.Equal(2, Texts(list).Count(t => t == "Test ad"));
    }

    [Fact]
    public void A_full_screen_ad_covers_the_window_over_the_banner()
    {
        AdSdk sdk = Sdk();
        sdk.Banner.Create(Unit, AdViewPosition.BottomCenter);
        sdk.Banner.Show(Unit);
        sdk.Interstitial.Load(Unit);
        sdk.Tick(1f, null);
        sdk.Interstitial.Show(Unit);
        var list = new UiDrawList();

        sdk.Draw(list, new Vector2(1600, 900));

        // The cover is recognised by filling the window exactly; an index above zero means the
        // banner's commands came before it and lie underneath.
        int cover = Enumerable.Range(0, list.Count).First(i => list[i].Kind == UiDrawKind.Panel && list[i].Rect == new Rect(0, 0, 1600, 900));
        Assert.True(cover > 0, "the full-screen ad draws after the banner");
        Assert.True(list[cover].Color.A > 0.9f);
        Assert.Contains("Test ad", Texts(list).Skip(1));
    }

    [Fact]
    public void A_view_whose_load_failed_tries_again_by_itself()
    {
        AdSdk sdk = Sdk(fill: 0);
        var seen = new List<string>();
        sdk.Mrec.OnAdLoadFailedEvent += (_, e) => seen.Add("failed " + e.Code);
        sdk.Mrec.OnAdLoadedEvent += (_, _) => seen.Add("loaded");
        sdk.Mrec.Create(Unit, AdViewPosition.CenterLeft);
        sdk.Tick(1f, null);
        // Raised only after the first load has failed, so the retry, which no call here asks for,
        // is the one that succeeds.
        sdk.FillRate = 1;

        // The first tick spans the retry wait and starts the new load; the second spans that
        // load's latency.
        sdk.Tick((float)sdk.Options.ViewRetrySeconds, null);
        sdk.Tick(1f, null);

        Assert.Equal(["failed NoFill", "loaded"], seen);
    }

    [Fact]
    public void The_sdk_key_never_reaches_the_log()
    {
        AdSdk sdk = Sdk();
        sdk.SetSdkKey("a_very_secret_key");
        sdk.InitializeSdk();
        // Written straight to the shared log by the test, not by the SDK, so the key must be kept
        // out of other writers' lines as well.
        _log.Info("initialising with a_very_secret_key");

        Assert.DoesNotContain(_capture.Lines, l => l.Contains("a_very_secret_key", StringComparison.Ordinal));
    }

    [Fact]
    public void Attached_to_an_engine_it_is_ticked_once_a_frame_by_real_time_and_survives_scene_changes()
    {
        var host = new HeadlessHost();
        AdSdk sdk = Sdk();
        SceneObject driver = sdk.AttachTo(host.Engine);
        // Scene A brings a second driver for the same SDK, which would tick it twice a frame if
        // drivers did not take care of each other.
        host.Engine.Scenes.Register("A", static e => new SceneObject(e, "Second driver").AddComponent<AdSdkDriver>().Sdk = e.Services.Get<AdSdk>());
        host.Engine.Scenes.Register("B", static _ => { });
        host.LoadScene("A");
        host.Engine.Time.TimeScale = 0.5f;

        host.StepFrames(10, 0.1);
        host.LoadScene("B");
        host.StepFrames(10, 0.1);

        // Twenty frames of 0.1 s make 2.0 s. Ticking by scaled time would fall short at a time
        // scale of 0.5, and ticking from both drivers would overshoot.
        Assert.Equal(2.0, sdk.Now, 1e-6);
        Assert.False(driver.IsDestroyed);
        Assert.Same(sdk, host.Engine.Services.Get<AdSdk>());
        Assert.Same(sdk, host.Engine.Services.Get<IGameFreeze>());
        Assert.Same(sdk, HostOverlays.Of(host.Engine)[0]);
    }

    /// <summary>
    /// A full click at one point: the press and the release each get their own BeginFrame and tick,
    /// so the SDK sees two separate frames and 2 × dt passes.
    /// </summary>
    private static void Release(AdSdk sdk, InputState input, Vector2 at, float dt)
    {
        input.BeginFrame();
        input.PointerPosition = at;
        input.SetPointerButton(PointerButton.Left, true);
        sdk.Tick(dt, input);
        input.BeginFrame();
        input.SetPointerButton(PointerButton.Left, false);
        sdk.Tick(dt, input);
    }

    /// <summary>
    /// Collects the drawn strings in draw order, leaving out text commands whose text is null.
    /// </summary>
    private static List<string> Texts(UiDrawList list)
    {
        var texts = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiDrawKind.Text && list[i].Text is { } t)
            {
                texts.Add(t);
            }
        }

        return texts;
    }
}
