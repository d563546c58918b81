using Derby.Platform.Core;
using Derby.Platform.Hosting;
using Derby.Platform.Input;
using Derby.Platform.Logging;
using Derby.Platform.Services;

namespace Derby.Platform.Ads;

/// <summary>
/// The ad mediation SDK as the game uses it, backed by a test ad network that never touches the
/// network. A load succeeds or fails after a set latency, by a draw from a seeded random source,
/// so a run is repeatable; shown ads are "Test ad" panels the SDK draws itself, over everything
/// else, and a full-screen ad freezes the game behind it (<see cref="IGameFreeze"/>). Every
/// full-screen ad can be closed once its close delay has passed; a rewarded one pays its reward
/// only when it has played to its end. Everything happens on the main thread: calls queue events, and
/// <see cref="Tick"/> delivers those that are due, oldest first. Time is the SDK's own real-time
/// clock, advanced only by <see cref="Tick"/>.
/// </summary>
public sealed partial class AdSdk : IGameFreeze, IHostOverlay
{
    /// <summary>The network name every ad reports.</summary>
    public const string TestNetworkName = "Derby Test Network";

    private const int MaxRequestsKept = 1024;

    private readonly DebugLog _log;
    private readonly Random _random;
    private readonly List<PendingAdEvent> _pending = new(16);
    private readonly List<AdRequest> _requests = new(64);
    private long _nextSequence;
    private long _lastTickedFrame = -1;
    private bool _initializeRequested;
    private string? _sdkKey;
    private ShownAd? _shown;

    public AdSdk(AdSdkOptions options, DebugLog log)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _random = new Random(options.RandomSeed);
        FillRate = options.FillRate;
        AppOpen = new FullScreenAdFormat(this, AdFormatKind.AppOpen);
        Interstitial = new FullScreenAdFormat(this, AdFormatKind.Interstitial);
        Rewarded = new FullScreenAdFormat(this, AdFormatKind.Rewarded);
        RewardedInterstitial = new FullScreenAdFormat(this, AdFormatKind.RewardedInterstitial);
        Banner = new AdViewFormat(this, AdFormatKind.Banner);
        Mrec = new AdViewFormat(this, AdFormatKind.Mrec);
        _countdownTexts = BuildCountdownTexts(options.RewardedCountdownSeconds);
    }

    /// <summary>Raised once, some time after <see cref="InitializeSdk"/>.</summary>
    public event Action<AdSdkConfiguration>? OnSdkInitializedEvent;

    public AdSdkOptions Options { get; }

    /// <summary>Share of loads that succeed from now on, 0 to 1 (starts at the options' value).</summary>
    public double FillRate { get; set; }

    public bool IsInitialized { get; private set; }

    public bool HasSdkKey => !string.IsNullOrEmpty(_sdkKey);

    /// <summary>Real seconds the SDK has been ticked for.</summary>
    public double Now { get; private set; }

    /// <summary>Every request the game made, oldest first (the last thousand or so).</summary>
    public IReadOnlyList<AdRequest> Requests => _requests;

    public FullScreenAdFormat AppOpen { get; }

    public FullScreenAdFormat Interstitial { get; }

    public FullScreenAdFormat Rewarded { get; }

    public FullScreenAdFormat RewardedInterstitial { get; }

    public AdViewFormat Banner { get; }

    public AdViewFormat Mrec { get; }

    /// <summary>True while a full-screen ad is on screen: the host stops stepping the game.</summary>
    public bool Frozen => _shown is not null;

    /// <summary>The format of the full-screen ad on screen, or null.</summary>
    public AdFormatKind? ShownFormat => _shown?.Format.Kind;

    /// <summary>True when the full-screen ad on screen shows its close button.</summary>
    public bool CanClose => _shown is { Closable: true };

    public static AdSdk FromSettings(GameSettings settings, DebugLog log) => new(AdSdkOptions.From(settings), log);

    /// <summary>
    /// Registers the SDK on <paramref name="engine"/> (as itself, as what freezes the game, and as a host
    /// overlay drawn over everything) and creates the object, kept across scenes, whose component ticks
    /// it once per frame.
    /// </summary>
    public SceneObject AttachTo(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Set(this);
        engine.Services.Set<IGameFreeze>(this);
        HostOverlays.Of(engine).Add(this);
        var driver = new SceneObject(engine, "Ad SDK");
        driver.AddComponent(new AdSdkDriver { Sdk = this });
        driver.KeepAcrossScenes();
        return driver;
    }

    /// <summary>Sets the key of the publisher's account. The key is masked in every later log line.</summary>
    public void SetSdkKey(string key)
    {
        _log.RegisterSecret(key);
        _sdkKey = key;
    }

    /// <summary>Starts initialising; <see cref="OnSdkInitializedEvent"/> follows after the set delay. Later calls do nothing.</summary>
    public void InitializeSdk()
    {
        if (_initializeRequested)
        {
            return;
        }

        _initializeRequested = true;
        if (!HasSdkKey)
        {
            _log.Warning("Ad SDK initialised without an SDK key.");
        }

        Schedule(Options.InitializeDelaySeconds, AdEventKind.Initialized, AdFormatKind.AppOpen, string.Empty, null);
    }

    /// <summary>
    /// Advances the SDK's clock, runs the ad on screen (countdown, close button, clicks) and delivers
    /// every event due, oldest first. Events queued while delivering wait for the next tick.
    /// </summary>
    public void Tick(float realDeltaSeconds, InputState? input)
    {
        if (realDeltaSeconds > 0f && float.IsFinite(realDeltaSeconds))
        {
            Now += realDeltaSeconds;
            AdvanceShown(realDeltaSeconds);
        }

        if (input is not null)
        {
            HandleInput(input);
        }

        DeliverDue();
    }

    /// <summary>Closes the full-screen ad on screen, as its close button does; false when there is none or it cannot close yet.</summary>
    public bool CloseShownAd()
    {
        if (_shown is not { Closable: true } shown)
        {
            return false;
        }

        _shown = null;
        Schedule(0, AdEventKind.Hidden, shown.Format.Kind, shown.Info, null);
        return true;
    }

    /// <summary>Clicks the full-screen ad on screen, as a press on its body does.</summary>
    public bool ClickShownAd()
    {
        if (_shown is not { } shown)
        {
            return false;
        }

        Schedule(0, AdEventKind.Clicked, shown.Format.Kind, shown.Info, null);
        return true;
    }

    void IGameFreeze.FrozenFrame(float realDeltaSeconds, InputState input) => Tick(realDeltaSeconds, input);

    /// <summary>Ticks from the engine's frame; a second call in the same frame does nothing.</summary>
    internal void TickFrame(long frame, float realDeltaSeconds, InputState input)
    {
        if (frame == _lastTickedFrame)
        {
            return;
        }

        _lastTickedFrame = frame;
        Tick(realDeltaSeconds, input);
    }

    internal void Record(AdFormatKind format, AdOperation operation, string adUnitId)
    {
        if (_requests.Count == MaxRequestsKept)
        {
            _requests.RemoveRange(0, MaxRequestsKept / 2);
        }

        _requests.Add(new AdRequest(format, operation, adUnitId, Now));
    }

    /// <summary>Draws whether the next load succeeds.</summary>
    internal bool DrawFill() => _random.NextDouble() < FillRate;

    internal AdInfo InfoFor(AdFormatKind format, string adUnitId, string? placement = null) =>
        new(adUnitId, format, TestNetworkName, placement, 0.0);

    internal void Schedule(double delay, AdEventKind kind, AdFormatKind format, string adUnitId, AdErrorInfo? error) =>
        Schedule(delay, kind, format, InfoFor(format, adUnitId), error);

    internal void Schedule(double delay, AdEventKind kind, AdFormatKind format, AdInfo info, AdErrorInfo? error) =>
        _pending.Add(new PendingAdEvent(_nextSequence++, Now + Math.Max(0, delay), kind, format, info, error));

    /// <summary>Puts a full-screen ad on screen.</summary>
    internal void BeginShow(FullScreenAdFormat format, AdInfo info)
    {
        _shown = new ShownAd(format, info) { Closable = Options.CloseButtonDelaySeconds <= 0 };
        Schedule(0, AdEventKind.Displayed, format.Kind, info, null);
        Schedule(0, AdEventKind.RevenuePaid, format.Kind, info, null);
    }

    private void AdvanceShown(double dt)
    {
        if (_shown is not { } shown)
        {
            return;
        }

        shown.Elapsed += dt;
        if (shown.Format.PaysReward && !shown.RewardGiven && shown.Elapsed + 1e-9 >= Options.RewardedCountdownSeconds)
        {
            shown.RewardGiven = true;
            Schedule(0, AdEventKind.ReceivedReward, shown.Format.Kind, shown.Info, null);
        }

        // Every full-screen ad can be closed after the same delay; a rewarded one closed sooner than its end pays nothing.
        if (shown.Elapsed + 1e-9 >= Options.CloseButtonDelaySeconds)
        {
            shown.Closable = true;
        }
    }

    private void DeliverDue()
    {
        // Only what was queued before this tick began; handlers' own requests wait for the next one.
        long end = _nextSequence;
        while (true)
        {
            int next = -1;
            for (int i = 0; i < _pending.Count; i++)
            {
                PendingAdEvent e = _pending[i];
                if (e.Sequence >= end || e.DueAt > Now + 1e-9)
                {
                    continue;
                }

                if (next < 0 || e.DueAt < _pending[next].DueAt || (e.DueAt == _pending[next].DueAt && e.Sequence < _pending[next].Sequence))
                {
                    next = i;
                }
            }

            if (next < 0)
            {
                return;
            }

            PendingAdEvent due = _pending[next];
            _pending.RemoveAt(next);
            try
            {
                Deliver(due);
            }
            catch (Exception ex)
            {
                _log.Error("An ad event handler failed (" + due.Format + " " + due.Kind + "): " + ex);
            }
        }
    }

    private void Deliver(PendingAdEvent e)
    {
        switch (e.Format)
        {
            case AdFormatKind.Banner:
                Banner.Deliver(e);
                return;
            case AdFormatKind.Mrec:
                Mrec.Deliver(e);
                return;
        }

        if (e.Kind == AdEventKind.Initialized)
        {
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke(new AdSdkConfiguration(IsTestMode: true, TestNetworkName));
            return;
        }

        FullScreen(e.Format).Deliver(e);
    }

    private FullScreenAdFormat FullScreen(AdFormatKind kind) => kind switch
    {
        AdFormatKind.AppOpen => AppOpen,
        AdFormatKind.Interstitial => Interstitial,
        AdFormatKind.Rewarded => Rewarded,
        _ => RewardedInterstitial,
    };
}
