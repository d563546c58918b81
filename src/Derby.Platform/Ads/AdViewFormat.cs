using Derby.Platform.Rendering;

namespace Derby.Platform.Ads;

/// <summary>
/// Banners or MRECs: create (which loads), show, hide and colour per ad unit, and their events.
/// A created view stays invisible until it is shown; a show asked before creation or before the
/// load has finished takes effect once the view is there.
/// </summary>
public sealed class AdViewFormat
{
    private readonly AdSdk _sdk;
    private readonly List<AdViewUnit> _units = new(2);

    internal AdViewFormat(AdSdk sdk, AdFormatKind kind)
    {
        _sdk = sdk;
        Kind = kind;
    }

    public event Action<string, AdInfo>? OnAdLoadedEvent;

    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, AdInfo>? OnAdClickedEvent;

    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    public AdFormatKind Kind { get; }

    internal IReadOnlyList<AdViewUnit> Units => _units;

    /// <summary>Creates the view for the unit at a position and starts loading it; it stays hidden until shown.</summary>
    public void Create(string adUnitId, AdViewPosition position)
    {
        adUnitId ??= string.Empty;
        _sdk.Record(Kind, AdOperation.Create, adUnitId);
        AdViewUnit unit = GetOrAdd(adUnitId);
        unit.Position = position;
        if (unit.Created)
        {
            return;
        }

        unit.Created = true;
        StartLoad(unit);
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        adUnitId ??= string.Empty;
        _sdk.Record(Kind, AdOperation.SetBackgroundColor, adUnitId);
        GetOrAdd(adUnitId).BackgroundColor = color;
    }

    public void Show(string adUnitId)
    {
        adUnitId ??= string.Empty;
        _sdk.Record(Kind, AdOperation.Show, adUnitId);
        AdViewUnit unit = GetOrAdd(adUnitId);
        unit.ShowRequested = true;
        PayImpressionIfVisible(unit);
    }

    public void Hide(string adUnitId)
    {
        adUnitId ??= string.Empty;
        _sdk.Record(Kind, AdOperation.Hide, adUnitId);
        GetOrAdd(adUnitId).ShowRequested = false;
    }

    /// <summary>True when the unit's view is created, loaded and shown: it is on screen.</summary>
    public bool IsVisible(string adUnitId) => Find(adUnitId) is { Visible: true };

    /// <summary>True once the unit's view has been created.</summary>
    public bool IsCreated(string adUnitId) => Find(adUnitId) is { Created: true };

    /// <summary>The background colour set for the unit, or null.</summary>
    public Color? BackgroundColorOf(string adUnitId) => Find(adUnitId)?.BackgroundColor;

    /// <summary>The position the unit was created at, or null.</summary>
    public AdViewPosition? PositionOf(string adUnitId) => Find(adUnitId) is { Created: true } u ? u.Position : null;

    internal void Deliver(PendingAdEvent e)
    {
        string id = e.Info.AdUnitIdentifier;
        AdViewUnit? unit = Find(id);
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                if (unit is not null)
                {
                    unit.Loaded = true;
                    unit.ImpressionPaid = false;
                }

                OnAdLoadedEvent?.Invoke(id, e.Info);
                if (unit is not null)
                {
                    PayImpressionIfVisible(unit);
                }

                break;
            case AdEventKind.LoadFailed:
                OnAdLoadFailedEvent?.Invoke(id, e.Error!);
                _sdk.Schedule(_sdk.Options.ViewRetrySeconds, AdEventKind.RetryViewLoad, Kind, e.Info, null);
                break;
            case AdEventKind.RetryViewLoad:
                if (unit is { Created: true, Loaded: false })
                {
                    StartLoad(unit);
                }

                break;
            case AdEventKind.Clicked:
                OnAdClickedEvent?.Invoke(id, e.Info);
                break;
            case AdEventKind.RevenuePaid:
                OnAdRevenuePaidEvent?.Invoke(id, e.Info);
                break;
        }
    }

    internal void Click(AdViewUnit unit) => _sdk.Schedule(0, AdEventKind.Clicked, Kind, unit.AdUnitId, null);

    private void StartLoad(AdViewUnit unit)
    {
        if (unit.AdUnitId.Length == 0)
        {
            _sdk.Schedule(_sdk.Options.LoadLatencySeconds, AdEventKind.LoadFailed, Kind, unit.AdUnitId, new AdErrorInfo(AdErrorCode.InvalidAdUnitId, "The ad unit identifier is empty."));
        }
        else if (_sdk.DrawFill())
        {
            _sdk.Schedule(_sdk.Options.LoadLatencySeconds, AdEventKind.Loaded, Kind, unit.AdUnitId, null);
        }
        else
        {
            _sdk.Schedule(_sdk.Options.LoadLatencySeconds, AdEventKind.LoadFailed, Kind, unit.AdUnitId, new AdErrorInfo(AdErrorCode.NoFill, "The test network had no ad to serve."));
        }
    }

    private void PayImpressionIfVisible(AdViewUnit unit)
    {
        if (unit.Visible && !unit.ImpressionPaid)
        {
            unit.ImpressionPaid = true;
            _sdk.Schedule(0, AdEventKind.RevenuePaid, Kind, unit.AdUnitId, null);
        }
    }

    private AdViewUnit GetOrAdd(string adUnitId)
    {
        AdViewUnit? unit = Find(adUnitId);
        if (unit is null)
        {
            unit = new AdViewUnit(adUnitId);
            _units.Add(unit);
        }

        return unit;
    }

    private AdViewUnit? Find(string? adUnitId)
    {
        for (int i = 0; i < _units.Count; i++)
        {
            if (string.Equals(_units[i].AdUnitId, adUnitId, StringComparison.Ordinal))
            {
                return _units[i];
            }
        }

        return null;
    }
}
