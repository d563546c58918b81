/*
 * Checks the loading scene: how its bar falls, when it hands over to the destination and which ads
 * it asks for. OpenLoading prepares each run and leaves it in the loading scene, with an empty
 * destination named in Constant.CurrentScene. An empty scene is ready within one frame, so tests
 * that need to stay in the loading scene switch off AllowActivation on its load first.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class LoadingTests
{
    private const string Destination = "Destination";

    /// <summary>A run that opens the loading scene towards an empty destination, with or without the first scene's services.</summary>
    private static GameHost OpenLoading(bool withAdManager, float timeScale = 1f, double settle = 0.0)
    {
        var game = new GameHost();
        if (withAdManager)
        {
            game.Launch();
        }
        else
        {
            // Configuring without launching sets up the game but leaves out the first scene, and
            // with it the ad manager.
            new DerbyGame().Configure(game.Engine, []);
        }

        game.Engine.Scenes.Register(Destination, static _ => { });
        game.Step();
        game.Run(settle);
        // Changed only after the settling time, so that a slow scale does not hold up the start of
        // the services.
        game.Engine.Time.TimeScale = timeScale;
        // The loading scene takes its destination from here, so this must be set before it is
        // loaded.
        Constant.CurrentScene = Destination;
        game.Host.LoadScene("Loading");
        return game;
    }

    private static Loading LoadingController(GameHost game) => game.Engine.FindComponent<Loading>()!;

    /// <summary>
    /// The expected fill is 1 - 0.2 x scale x seconds, held at zero: 2 s at half speed gives 1 -
    /// 0.2 = 0.8, and 7 s would give -0.4 and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.0, 0.6f)]
    [InlineData(0.5f, 2.0, 0.8f)]
    [InlineData(1f, 7.0, 0f)]
    [InlineData(0.00001f, 3.0, 1f)]
    public void The_fill_falls_by_a_fifth_per_second_of_scaled_time_and_stays_at_zero(float timeScale, double seconds, float expected)
    {
        GameHost game = OpenLoading(withAdManager: true, timeScale);
        Loading loading = LoadingController(game);
        loading.Load!.AllowActivation = false;
        float start = loading.LoadingFiller.FillAmount;
        Assert.Equal(LoadingScene.StartingFill, start);

        game.Run(seconds);

        Assert.Equal("Loading", game.Scene);
        // The tolerance of 0.011 equals about 0.055 s of falling at full speed, which leaves room
        // for a frame's difference.
        Assert.Equal(expected, loading.LoadingFiller.FillAmount, 0.011f);
    }

    [Fact]
    public void The_destination_replaces_the_loading_scene_as_soon_as_it_is_ready()
    {
        GameHost game = OpenLoading(withAdManager: true);
        // Fetched before the step, because the loading scene and its controller are replaced
        // during it.
        Image filler = LoadingController(game).LoadingFiller;

        game.Step();

        Assert.Equal(Destination, game.Scene);
        Assert.True(filler.FillAmount > 0.98f, "A one-frame load leaves the bar almost full, not " + filler.FillAmount);
        Assert.Equal(1, game.Engine.Scenes.ReleaseRequests);
    }

    [Fact]
    public void A_held_load_switches_on_the_frame_after_it_is_let_go()
    {
        GameHost game = OpenLoading(withAdManager: true);
        Loading loading = LoadingController(game);
        loading.Load!.AllowActivation = false;
        game.Run(1.0);
        Assert.Equal("Loading", game.Scene);

        // With the destination long since ready, one step after the release is enough to switch.
        loading.Load.AllowActivation = true;
        game.Step();

        Assert.Equal(Destination, game.Scene);
    }

    [Fact]
    public void Without_an_ad_manager_the_loading_scene_still_loads()
    {
        GameHost game = OpenLoading(withAdManager: false);
        Assert.Null(game.Engine.FindByName(AdManager.ObjectName));

        game.Step();

        Assert.Equal(Destination, game.Scene);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_loading_scene_asks_for_the_MREC_then_the_banner_and_both_show()
    {
        // Two seconds on the splash: the SDK is up and both views are created and loaded.
        GameHost game = OpenLoading(withAdManager: true, settle: 2.0);
        // Holds the loading scene open while the ad requests are made.
        LoadingController(game).Load!.AllowActivation = false;
        game.Run(0.2);

        // Keeps only the show requests, in the order they were made, so creating and loading the
        // views does not disturb the comparison.
        AdRequest[] shows = game.Sdk.Requests.Where(r => r.Operation == AdOperation.Show).ToArray();
        Assert.Equal([AdFormatKind.Mrec, AdFormatKind.Banner], shows.Select(r => r.Format));
        Assert.True(game.Sdk.Banner.IsVisible(game.Ads.BannerAdUnitId));
        Assert.True(game.Sdk.Mrec.IsVisible(game.Ads.MRecAdUnitId));
    }
}
