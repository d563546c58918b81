using Derby.Platform.Input;
using Derby.Platform.Logging;
using Derby.Platform.Routines;
using Derby.Platform.Services;
using Derby.Platform.Storage;
using Derby.Platform.Time;

namespace Derby.Platform.Core;

/// <summary>
/// The engine: scene objects, scenes, the frame loop, routines, time and the services every
/// component reaches. One engine per game run; the host creates it and calls <see cref="Step()"/>
/// once per frame. Everything runs on the thread that steps it.
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic]
    private static Engine? t_current;

    private readonly IClock _clock;
    private double _lastClock;
    private PreferenceStore? _preferences;

    public Engine(IClock clock, DebugLog? log = null)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Log = log ?? new DebugLog();
        Time = new GameTime();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler();
        Input = new InputState();
        _lastClock = clock.Now;
        t_current = this;
    }

    /// <summary>The engine the calling thread is running (the last one created or stepped on it).</summary>
    public static Engine Current => t_current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public DebugLog Log { get; }

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    /// <summary>Where the frame's input comes from; null leaves the snapshot as set by hand.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>The physics world; null until one is attached (no physics steps run then, but per-step callbacks do).</summary>
    public IPhysicsSimulation? Physics { get; set; }

    public IAppServices App { get; set; } = new HeadlessAppServices();

    /// <summary>
    /// False when no frame is ever drawn (the headless simulation): work whose only use is the
    /// picture (wheel models, the chase camera's room behind walls) is then skipped.
    /// </summary>
    public bool DrawsFrames { get; set; } = true;

    /// <summary>The persistent key-value store of progress and settings; in memory until the host opens the file.</summary>
    public PreferenceStore Preferences
    {
        get => _preferences ??= PreferenceStore.InMemory(Log);
        set => _preferences = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The game's settings (page addresses, ad unit ids, window and audio switches).</summary>
    public GameSettings Settings { get; set; } = GameSettings.Defaults;

    /// <summary>Host-specific services (renderer, audio, ads...) looked up by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The calendar clock: the one registered in <see cref="Services"/>, else the computer's own.</summary>
    public IWallClock WallClock => Services.Get<IWallClock>() ?? SystemWallClock.Instance;

    internal RoutineScheduler Routines { get; }

    /// <summary>Number of routines currently waiting.</summary>
    public int WaitingRoutineCount => Routines.WaitingRoutines;

    /// <summary>Told at the end of every frame, frozen ones included (a replay's recorder); null for none.</summary>
    public IFrameObserver? FrameObserver { get; set; }

    /// <summary>The real seconds the last frame ran on, exactly as read (before any clamping): what a replay records.</summary>
    public double LastRealDelta { get; private set; }

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => t_current = this;

    private double ReadClockDelta()
    {
        double now = _clock.Now;
        double delta = now - _lastClock;
        _lastClock = now;
        return delta;
    }
}
