using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Routines;
using Derby.Platform.UI;

namespace Derby.Game.DailyReward.Scripts;

/// <summary>
/// The daily-reward window: the row of day tiles, the claim and close buttons, the countdown, the
/// reward panel and the coin payout. It opens by itself 2 s after the first menu start after
/// installation; afterwards a menu control opens it. Its widgets are scene data.
/// </summary>
internal sealed partial class DailyRewardsWindow : Component
{
    public DailyRewards calendar = null!;

    /// <summary>The window itself, shown and hidden.</summary>
    public SceneObject canvas = null!;

    public Button btnClaim = null!;

    /// <summary>Shown when nothing is left to claim today.</summary>
    public Button btnClose = null!;

    /// <summary>The window's corner close button, always there.</summary>
    public Button btnCloseWindow = null!;

    public SceneObject panelReward = null!;
    public Button btnCloseReward = null!;
    public Image imageReward = null!;
    public Text textReward = null!;

    public Text textTimeDue = null!;

    /// <summary>The list the tiles are built into, scrolled to the day to claim.</summary>
    public ScrollRows dailyRewardsGroup = null!;

    /// <summary>Makes the tile of one day under the list.</summary>
    public Func<ScrollRows, int, Reward, DailyRewardTile> tileFactory = null!;

    /// <summary>The main menu's coin labels, set to the new balance by a payout.</summary>
    public List<Text> coinsText = [];

    /// <summary>Keeps the window open when the reward panel is closed.</summary>
    public bool keepOpen = true;

    /// <summary>The debug panel (advance a day or an hour, reset, reload); only built when the debug switch is on.</summary>
    public SceneObject? panelDebug;

    /// <summary>The tiles, day 1 first.</summary>
    public readonly List<DailyRewardTile> tiles = [];

    /// <summary>A day could be claimed at the last refresh.</summary>
    public bool readyToClaim;

    private double _lastUnscaled = double.NaN;
    private long _shownSeconds = long.MinValue;
    private int _scrollToDay;

    /// <summary>The menu control that opens the window: the clock is read again and the window refreshed.</summary>
    public void Open()
    {
        canvas.SetActive(true);
        calendar.ReadClock();
        Refresh();
    }

    /// <summary>Hides the window.</summary>
    public void Close() => canvas.SetActive(false);

    /// <summary>
    /// Checks the calendar and shows its answer: tile states, the claim button exactly when a day
    /// is available, the close button exactly when none is, and the list scrolled to that day.
    /// </summary>
    public void Refresh()
    {
        calendar.CheckRewards();
        int available = calendar.availableReward;
        int last = calendar.lastReward;
        for (int i = 0; i < tiles.Count; i++)
        {
            DailyRewardTile tile = tiles[i];
            tile.state = tile.day == available ? DailyRewardState.UNCLAIMED_AVAILABLE
                : tile.day > last ? DailyRewardState.UNCLAIMED_UNAVAILABLE
                : DailyRewardState.CLAIMED;
            tile.Refresh();
        }

        btnClaim.SceneObject.SetActive(available > 0);
        btnClose.SceneObject.SetActive(available == 0);
        if (available > 0)
        {
            _scrollToDay = available;
            ScrollWhenLaidOut();

            textTimeDue.Value = "You can claim your reward!";
        }

        readyToClaim = available > 0;
        _shownSeconds = long.MinValue;
    }

    protected override void OnEnabled() => calendar.onClaimPrize += OnClaimPrize;

    protected override void OnDisabled() => calendar.onClaimPrize -= OnClaimPrize;

    protected override void OnStarted()
    {
        calendar.Begin();
        if (Engine.Preferences.GetInt(Constant.IsfirsttimeReward, 0) != 0)
        {
            canvas.SetActive(false);
        }
        else
        {
            StartRoutine(OpenFirstTime());
        }

        BuildTiles();
        btnClaim.OnClick.Add(OnClaimClicked);
        btnCloseReward.OnClick.Add(CloseRewardPanel);
        btnClose.OnClick.Add(Close);
        btnCloseWindow.OnClick.Add(Close);
        Refresh();
    }

    /// <summary>
    /// Back from the background the calendar reads the clock again; the window shows what it finds
    /// at once. The countdown alone would miss a day made available by a clock set back.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && IsStarted)
        {
            calendar.ReadClock();
            Refresh();
        }
    }

    protected override void OnFrame()
    {
        double unscaled = Time.UnscaledTime;
        double delta = double.IsNaN(_lastUnscaled) ? 0 : unscaled - _lastUnscaled;
        _lastUnscaled = unscaled;
        if (!canvas.ActiveInHierarchy)
        {
            return;
        }

        calendar.Tick(delta);
        ScrollWhenLaidOut();
        if (!readyToClaim)
        {
            UpdateCountdown();
        }
    }

    // The list knows its height only once it has been laid out for drawing.
    private void ScrollWhenLaidOut()
    {
        if (_scrollToDay < 1 || _scrollToDay > tiles.Count || dailyRewardsGroup.ViewHeight <= 0f)
        {
            return;
        }

        dailyRewardsGroup.ScrollToShow(tiles[_scrollToDay - 1].SceneObject);
        _scrollToDay = 0;
    }

    private IEnumerator<Wait> OpenFirstTime()
    {
        canvas.SetActive(false);
        yield return Wait.Seconds(2.0f);
        Engine.Log.Info("Daily rewards: the window opens by itself, this once");
        Engine.Preferences.SetInt(Constant.IsfirsttimeReward, 1);
        Open();
    }

    private void BuildTiles()
    {
        for (int day = 1; day <= calendar.rewards.Count; day++)
        {
            tiles.Add(tileFactory(dailyRewardsGroup, day, calendar.rewards[day - 1]));
        }
    }

    private void OnClaimClicked()
    {
        calendar.ClaimPrize();
        Refresh();
    }

    /// <summary>The reward panel's OK: the panel goes; the window stays if it is kept open.</summary>
    public void CloseRewardPanel()
    {
        panelReward.SetActive(false);
        if (!keepOpen)
        {
            Close();
        }
    }
}
