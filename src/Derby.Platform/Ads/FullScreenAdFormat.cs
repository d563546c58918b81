namespace Derby.Platform.Ads;

/// <summary>
/// One full-screen format (app-open, interstitial, rewarded, rewarded interstitial): load, is-ready and
/// show per ad unit, and the format's events. A loaded ad stays ready until it is shown.
/// </summary>
public sealed class FullScreenAdFormat
{
    private readonly AdSdk _sdk;
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);

    internal FullScreenAdFormat(AdSdk sdk, AdFormatKind kind)
    {
        _sdk = sdk;
        Kind = kind;
    }

    public event Action<string, AdInfo>? OnAdLoadedEvent;

    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, AdInfo>? OnAdDisplayedEvent;

    public event Action<string, AdInfo>? OnAdClickedEvent;

    public event Action<string, AdInfo>? OnAdHiddenEvent;

    /// <summary>Raised by rewarded formats once the ad has played to the end.</summary>
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    public AdFormatKind Kind { get; }

    /// <summary>True for the formats that pay a reward and count down before they can close.</summary>
    public bool PaysReward => Kind is AdFormatKind.Rewarded or AdFormatKind.RewardedInterstitial;

    /// <summary>Requests an ad for the unit; loaded or load-failed follows after the set latency.</summary>
    public void Load(string adUnitId)
    {
        adUnitId ??= string.Empty;
        _sdk.Record(Kind, AdOperation.Load, adUnitId);
        if (adUnitId.Length == 0)
        {
            _sdk.Schedule(_sdk.Options.LoadLatencySeconds, AdEventKind.LoadFailed, Kind, adUnitId, new AdErrorInfo(AdErrorCode.InvalidAdUnitId, "The ad unit identifier is empty."));
            return;
        }

        if (_sdk.DrawFill())
        {
            _sdk.Schedule(_sdk.Options.LoadLatencySeconds, AdEventKind.Loaded, Kind, adUnitId, null);
        }
        else
        {
            _sdk.Schedule(_sdk.Options.LoadLatencySeconds, AdEventKind.LoadFailed, Kind, adUnitId, new AdErrorInfo(AdErrorCode.NoFill, "The test network had no ad to serve."));
        }
    }

    /// <summary>Answers at once whether an ad for the unit is loaded and not yet shown.</summary>
    public bool IsReady(string adUnitId) => adUnitId is not null && _ready.Contains(adUnitId);

    /// <summary>Shows the unit's loaded ad; display-failed follows when it is not ready or another ad is on screen.</summary>
    public void Show(string adUnitId, string? placement = null, string? customData = null)
    {
        adUnitId ??= string.Empty;
        _sdk.Record(Kind, AdOperation.Show, adUnitId);
        AdInfo info = _sdk.InfoFor(Kind, adUnitId, placement);
        if (_sdk.Frozen)
        {
            _sdk.Schedule(0, AdEventKind.DisplayFailed, Kind, info, new AdErrorInfo(AdErrorCode.FullscreenAdAlreadyShowing, "Another full-screen ad is on screen."));
            return;
        }

        if (!_ready.Remove(adUnitId))
        {
            _sdk.Schedule(0, AdEventKind.DisplayFailed, Kind, info, new AdErrorInfo(AdErrorCode.AdNotReady, "No ad is loaded for this unit."));
            return;
        }

        _sdk.BeginShow(this, info);
    }

    internal void Deliver(PendingAdEvent e)
    {
        string id = e.Info.AdUnitIdentifier;
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                _ready.Add(id);
                OnAdLoadedEvent?.Invoke(id, e.Info);
                break;
            case AdEventKind.LoadFailed:
                OnAdLoadFailedEvent?.Invoke(id, e.Error!);
                break;
            case AdEventKind.DisplayFailed:
                OnAdDisplayFailedEvent?.Invoke(id, e.Error!, e.Info);
                break;
            case AdEventKind.Displayed:
                OnAdDisplayedEvent?.Invoke(id, e.Info);
                break;
            case AdEventKind.Clicked:
                OnAdClickedEvent?.Invoke(id, e.Info);
                break;
            case AdEventKind.Hidden:
                OnAdHiddenEvent?.Invoke(id, e.Info);
                break;
            case AdEventKind.ReceivedReward:
                OnAdReceivedRewardEvent?.Invoke(id, new AdReward("coins", 1), e.Info);
                break;
            case AdEventKind.RevenuePaid:
                OnAdRevenuePaidEvent?.Invoke(id, e.Info);
                break;
        }
    }
}
