using System.Globalization;
using Derby.Game.DailyReward.Scripts;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// The daily-reward window over a stand-in menu (a coin label and the button that reopens the
/// window), on a headless run whose wall clock is set by hand. Launching again on the same store
/// is a second start of the game on the same data.
/// </summary>
internal sealed class DailyRewardFixture
{
    public const string SceneName = "DailyRewardTest";

    /// <summary>A Tuesday morning in a time zone one hour east of UTC.</summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 0, 0, TimeSpan.FromHours(1));

    private readonly bool _debug;
    private readonly List<Reward>? _days;

    public DailyRewardFixture(PreferenceStore? store = null, DateTimeOffset? now = null, bool debug = false, List<Reward>? days = null)
    {
        _debug = debug;
        _days = days;
        Game = new GameHost(preferences: store);
        Clock = new ManualWallClock(now ?? Start);
        Engine.Services.Set<IWallClock>(Clock);
        Engine.Scenes.Register(SceneName, Build);
        Game.Host.LoadScene(SceneName);
    }

    public GameHost Game { get; }

    public Engine Engine => Game.Engine;

    public PreferenceStore Store => Engine.Preferences;

    public ManualWallClock Clock { get; }

    public DailyRewardsWindow Window { get; private set; } = null!;

    public DailyRewards Calendar => Window.calendar;

    public Text Coins { get; private set; } = null!;

    public bool WindowShown => Window.canvas.ActiveInHierarchy;

    public string Countdown => Window.textTimeDue.Value;

    public bool ClaimShown => Window.btnClaim.SceneObject.ActiveSelf;

    public bool CloseShown => Window.btnClose.SceneObject.ActiveSelf;

    /// <summary>The state of each tile, day 1 first.</summary>
    public DailyRewardState[] Tiles
    {
        get
        {
            var states = new DailyRewardState[Window.tiles.Count];
            for (int i = 0; i < states.Length; i++)
            {
                states[i] = Window.tiles[i].state;
            }

            return states;
        }
    }

    /// <summary>A fresh start of the game on this run's store, at <paramref name="now"/>.</summary>
    public DailyRewardFixture Relaunch(DateTimeOffset now) => new(Store, now, _debug, _days);

    public void Run(double seconds) => Game.Run(seconds);

    /// <summary>Presses the claim button between frames, as one click delivers it.</summary>
    public void Claim() => Assert.True(Window.btnClaim.Click(), "the claim button does not take a click");

    /// <summary>The game goes to the background and comes back at <paramref name="now"/>.</summary>
    public void ResumeAt(DateTimeOffset now)
    {
        Engine.RaiseApplicationPause(true);
        Clock.Now = now;
        Engine.RaiseApplicationPause(false);
        Game.Step();
    }

    /// <summary>Stores a claim of <paramref name="day"/> made at <paramref name="when"/>, as an earlier run would have.</summary>
    public static PreferenceStore StoreWithClaim(int day, DateTimeOffset when)
    {
        PreferenceStore store = PreferenceStore.InMemory(new DebugLog());
        store.SetInt("IsfirsttimeReward", 1);
        store.SetInt("LastReward", day);
        store.SetString("LastRewardTime", when.ToString("yyyy-MM-ddTHH:mm:ss.fffffffzzz", CultureInfo.InvariantCulture));
        return store;
    }

    public static DailyRewardState[] States(int available, int last, int days = 5)
    {
        var states = new DailyRewardState[days];
        for (int d = 1; d <= days; d++)
        {
            states[d - 1] = d == available ? DailyRewardState.UNCLAIMED_AVAILABLE
                : d > last ? DailyRewardState.UNCLAIMED_UNAVAILABLE
                : DailyRewardState.CLAIMED;
        }

        return states;
    }

    private void Build(Engine engine)
    {
        Canvas canvas = Ui.Canvas(engine, "MenuCanvas");
        Coins = Ui.Text(canvas, "PlayerCoins", UiLayout.At(UiAnchor.TopRight, -40f, 30f, 200f, 40f), Store.GetInt("Coins").ToString(CultureInfo.InvariantCulture));
        Window = DailyRewardWindowBuilder.Build(engine, [Coins], _debug, _days);
        DailyRewardsWindow window = Window;
        Ui.Button(canvas, "DailyRewardButton", UiLayout.At(UiAnchor.BottomRight, -40f, -40f, 200f, 80f), "REWARDS", window.Open);
    }
}
