namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// The gameplay HUD on a headless run: the real HUD, sounds and stand-by sound manager, around a
/// stand-in player vehicle instead of a level. By default the run went through the first scene,
/// so the ad manager and the sound manager exist as they would after the menu.
/// </summary>
internal sealed class HudFixture
{
    public const string SceneName = "HudTest";

    private int _adMark;

    private HudFixture(GameHost game) => Game = game;

    public GameHost Game { get; }

    public Engine Engine => Game.Engine;

    public PreferenceStore Store => Engine.Preferences;

    public GamePlayHud Hud => Engine.FindWithTag(Tags.Menu)!.GetComponent<GamePlayHud>()!;

    public float TimeScale => Engine.Time.TimeScale;

    /// <summary>
    /// Opens the HUD for <paramref name="level"/>. <paramref name="levelTime"/> replaces every
    /// level's time; <paramref name="store"/> prepares the stored values first.
    /// </summary>
    public static HudFixture Open(int level, float? levelTime = null, bool withServices = true, Action<PreferenceStore>? store = null)
    {
        var game = new GameHost();
        if (withServices)
        {
            // Long enough in the first scene for the full-screen ads to have loaded.
            game.Launch();
            game.Run(2.0);
        }
        else
        {
            new DerbyGame().Configure(game.Engine, []);
        }

        store?.Invoke(game.Engine.Preferences);
        float[] times = LevelCatalog.LevelTimes();
        if (levelTime is { } t)
        {
            Array.Fill(times, t);
        }

        game.Engine.Scenes.Register(SceneName, engine =>
        {
            new SceneObject(engine, "PlayerStandIn") { Tag = "Player" };
            GamePlayPresentation.Build(engine, times);
        });
        Constant.Selected_Level = level;
        game.Host.LoadScene(SceneName);
        return new HudFixture(game);
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> real time.</summary>
    public void Step(double seconds) => Game.Host.Step(seconds);

    public void Run(double seconds, double frame = GameHost.Frame) => Game.Host.RunFor(seconds, frame);

    /// <summary>Presses the Back key for one frame and releases it the next.</summary>
    public void PressBack()
    {
        Game.Input.EscapeDown = true;
        Game.Step();
        Game.Input.EscapeDown = false;
        Game.Step();
    }

    /// <summary>
    /// The ads asked for since the last <see cref="ClearAds"/>: "Banner Show", "Mrec Hide" and so on
    /// for the views, and "Interstitial", "Rewarded" or "RewardedInterstitial" for a full-screen ad
    /// (shown when one is ready, loaded when not: either way the game asked for it).
    /// </summary>
    public List<string> Ads()
    {
        var list = new List<string>();
        IReadOnlyList<AdRequest> requests = Game.Sdk.Requests;
        for (int i = _adMark; i < requests.Count; i++)
        {
            AdRequest r = requests[i];
            bool view = r.Format is AdFormatKind.Banner or AdFormatKind.Mrec;
            if (view && r.Operation is AdOperation.Show or AdOperation.Hide)
            {
                list.Add(r.Format + " " + r.Operation);
            }
            else if (!view && r.Operation is AdOperation.Show or AdOperation.Load)
            {
                list.Add(r.Format.ToString());
            }
        }

        return list;
    }

    public void ClearAds() => _adMark = Game.Sdk.Requests.Count;

    /// <summary>How many sound requests reached the sound manager so far.</summary>
    public int SoundRequests => Game.Log.Count("In Playsound");

    public string TimeLabel => Hud.Timebar.Parent!.GetChild(1).GetComponent<Text>()!.Value;

}
