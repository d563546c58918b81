using Derby.Platform.Ads;

namespace Derby.Game.Ads;

/// <summary>
/// One full-screen ad the ad manager keeps loaded: it asks for one at start, retries a failed load
/// after 2, 4, 8 ... up to 64 s, asks again after every show, and logs the format's events under the
/// ad's name. The rewarded formats also log when they are displayed, clicked and pay their reward.
/// </summary>
internal sealed class FullScreenAdSlot
{
    private readonly Func<AdManager, string> _unitId;
    private readonly Action<AdManager>? _onDismissed;
    private readonly Action<AdManager>? _onRewarded;
    private readonly string _loaded;
    private readonly string _loadFailed;
    private readonly string _displayFailed;
    private readonly string _displayed;
    private readonly string _clicked;
    private readonly string _dismissed;
    private readonly string _receivedReward;
    private readonly string _revenuePaid;
    private AdManager _owner = null!;
    private FullScreenAdFormat _format = null!;
    private Action _load = null!;

    /// <param name="name">What the log calls the ad: "Interstitial", "Rewarded ad" ...</param>
    /// <param name="unitId">Reads the ad's unit from the manager at every request.</param>
    /// <param name="onDismissed">Runs after the dismissal is logged, before the reload.</param>
    /// <param name="onRewarded">Runs after the reward is logged.</param>
    public FullScreenAdSlot(string name, Func<AdManager, string> unitId, Action<AdManager>? onDismissed = null, Action<AdManager>? onRewarded = null)
    {
        _unitId = unitId;
        _onDismissed = onDismissed;
        _onRewarded = onRewarded;
        _loaded = name + " loaded";
        _loadFailed = name + " failed to load with error code: ";
        _displayFailed = name + " failed to display with error code: ";
        _displayed = name + " displayed";
        _clicked = name + " clicked";
        _dismissed = name + " dismissed";
        _receivedReward = name + " received reward";
        _revenuePaid = name + " revenue paid";
    }

    /// <summary>Consecutive failed loads since the last successful one.</summary>
    public int RetryAttempt { get; private set; }

    public bool IsReady => _format.IsReady(_unitId(_owner));

    /// <summary>Gives the slot its manager and format; it listens to nothing until <see cref="Attach"/>.</summary>
    public void Bind(AdManager owner, FullScreenAdFormat format)
    {
        _owner = owner;
        _format = format;
        _load = Load;
    }

    /// <summary>Listens to the format's events and asks for the first ad.</summary>
    public void Attach()
    {
        FullScreenAdFormat format = _format;
        format.OnAdLoadedEvent += OnLoaded;
        format.OnAdLoadFailedEvent += OnLoadFailed;
        format.OnAdDisplayFailedEvent += OnDisplayFailed;
        format.OnAdHiddenEvent += OnDismissed;
        format.OnAdRevenuePaidEvent += OnRevenuePaid;
        if (format.PaysReward)
        {
            format.OnAdDisplayedEvent += OnDisplayed;
            format.OnAdClickedEvent += OnClicked;
            format.OnAdReceivedRewardEvent += OnReceivedReward;
        }

        Load();
    }

    public void Load() => _format.Load(_unitId(_owner));

    public void Show() => _format.Show(_unitId(_owner));

    /// <summary>Shows the ad if one is ready, otherwise asks for one.</summary>
    public void ShowOrLoad()
    {
        if (IsReady)
        {
            Show();
        }
        else
        {
            Load();
        }
    }

    /// <summary>2 to the power min(6, attempt) seconds: 2, 4, 8, 16, 32, then 64 for good.</summary>
    private static float RetryDelay(int attempt) => (float)Math.Pow(2, Math.Min(6, attempt));

    private void OnLoaded(string adUnitId, AdInfo adInfo)
    {
        _owner.Engine.Log.Info(_loaded);
        RetryAttempt = 0;
    }

    private void OnLoadFailed(string adUnitId, AdErrorInfo errorInfo)
    {
        RetryAttempt++;
        float retryDelay = RetryDelay(RetryAttempt);
        _owner.Engine.Log.Info(_loadFailed + errorInfo.Code);
        _owner.After(retryDelay, _load);
    }

    private void OnDisplayFailed(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        _owner.Engine.Log.Info(_displayFailed + errorInfo.Code);
        Load();
    }

    private void OnDisplayed(string adUnitId, AdInfo adInfo) => _owner.Engine.Log.Info(_displayed);

    private void OnClicked(string adUnitId, AdInfo adInfo) => _owner.Engine.Log.Info(_clicked);

    private void OnDismissed(string adUnitId, AdInfo adInfo)
    {
        _owner.Engine.Log.Info(_dismissed);
        _onDismissed?.Invoke(_owner);
        Load();
    }

    private void OnReceivedReward(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        _owner.Engine.Log.Info(_receivedReward);
        _onRewarded?.Invoke(_owner);
    }

    private void OnRevenuePaid(string adUnitId, AdInfo adInfo) => _owner.Engine.Log.Info(_revenuePaid);
}
