using Derby.Game.Ai;
using Derby.Game.Scenes.GamePlay;
using Derby.Game.Scripts;
using Derby.Game.SimpleRadar;
using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Hosting;
using Derby.Platform.Logging;
using Derby.Platform.Services;
using Derby.Platform.Time;

namespace Derby.Game.Simulation;

/// <summary>
/// A game engine with no window and no sound device, on a manual clock, built and stepped on the
/// calling thread: one per simulation, sharing nothing with any other.
/// </summary>
internal sealed class SimulationHost
{
    /// <summary>Frames a second unless a run asks for another rate: the desktop's 60.</summary>
    public const int DefaultFps = 60;

    private readonly IGame _game;

    /// <summary>An engine that <paramref name="game"/> configures whenever a level starts, stepped <paramref name="fps"/> frames a second.</summary>
    public SimulationHost(IGame game, bool echoLog = false, int fps = DefaultFps)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fps);
        _game = game;
        FrameSeconds = 1.0 / fps;
        Log = new SimulationLog(echoLog);
        var log = new DebugLog();
        log.AddSink(Log);
        Clock = new ManualClock();
        Engine = new Engine(Clock, log) { App = new HeadlessAppServices() };
        Engine.Scenes.PrepareInline = true;

        // Nothing is shown or heard: pictures and sounds are never made, the rest when first needed.
        Engine.Scenes.PrepareContent = false;
        Engine.DrawsFrames = false;
        Engine.Services.Set<IAudioDevice>(new SilentAudioDevice(() => Clock.Now));
    }

    public Engine Engine { get; }

    /// <summary>Real seconds per frame.</summary>
    public double FrameSeconds { get; }

    public ManualClock Clock { get; }

    public SimulationLog Log { get; }

    public int Frames { get; private set; }

    /// <summary>Starts the game as "--level N --autopilot" does, with <paramref name="vehicle"/> as the stored vehicle, and steps its first frame.</summary>
    public void StartLevel(int level, int vehicle) => StartLevel(level, vehicle, null, double.NaN);

    /// <summary>
    /// Starts the game as "--level N" does, with <paramref name="vehicle"/> as the stored vehicle:
    /// with the autopilot at the wheel unless <paramref name="driver"/> installs another in its place
    /// (a replay's feed), and steps its first frame, on <paramref name="firstDelta"/> real seconds
    /// unless that is NaN (then a frame's time, by the clock).
    /// </summary>
    public void StartLevel(int level, int vehicle, Action<Engine>? driver, double firstDelta)
    {
        // The game's shared state starts afresh for each run on this thread.
        Constant.StartFresh();
        RadarSystem.rotationAngle = 0;
        Engine.Preferences.SetInt(LevelLoader.SelectedCarKey, vehicle);
        string levelNumber = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string first = _game.Configure(Engine, driver is null ? [LevelOption.Name, levelNumber, Autopilot.Option] : [LevelOption.Name, levelNumber]);
        driver?.Invoke(Engine);
        Engine.Scenes.Load(first);

        // The first frame covers a frame's time, as the desktop's first frame does: with the same
        // frame time, a run replays the desktop's "--level N --autopilot --fixed-dt" run.
        if (double.IsNaN(firstDelta))
        {
            Clock.Advance(FrameSeconds);
            Engine.Step();
        }
        else
        {
            Engine.Step(firstDelta);
        }
    }

    public void Step()
    {
        Clock.Advance(FrameSeconds);
        Engine.Step();
        Frames++;
    }

    /// <summary>A recorded frame: <paramref name="realDelta"/> real seconds, or a frame held still (a full-screen ad's).</summary>
    public void Step(double realDelta, bool frozen)
    {
        if (frozen)
        {
            Engine.StepFrozen(realDelta);
        }
        else
        {
            Engine.Step(realDelta);
        }

        Frames++;
    }
}
