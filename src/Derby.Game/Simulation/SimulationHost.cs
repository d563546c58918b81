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
    public void StartLevel(int level, int vehicle)
    {
        // The game's shared state starts afresh for each run on this thread.
        Constant.StartFresh();
        RadarSystem.rotationAngle = 0;
        Engine.Preferences.SetInt(LevelLoader.SelectedCarKey, vehicle);
        string first = _game.Configure(Engine, [LevelOption.Name, level.ToString(System.Globalization.CultureInfo.InvariantCulture), Autopilot.Option]);
        Engine.Scenes.Load(first);

        // The first frame covers a frame's time, as the desktop's first frame does: with the same
        // frame time, a run replays the desktop's "--level N --autopilot --fixed-dt" run.
        Clock.Advance(FrameSeconds);
        Engine.Step();
    }

    public void Step()
    {
        Clock.Advance(FrameSeconds);
        Engine.Step();
        Frames++;
    }
}
