using System.Diagnostics;
using System.Numerics;
using Derby.Game.Content;
using Derby.Game.Scenes.Levels;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Game.Simulation;

/// <summary>
/// Plays one level headless, the autopilot at the wheel and the dialogs tapped through as in the
/// demo mode, until the level is won or lost (or a game-time limit), and reports what happened.
/// Everything it uses is its own: a run on one thread shares nothing with a run on another.
/// </summary>
internal sealed partial class SimulationRun
{
    /// <summary>How far (units) the seed moves a vehicle of the opening field from its spawn point, at most, along each ground axis.</summary>
    public const float SpawnShift = 0.5f;

    /// <summary>How far (degrees) the seed turns a vehicle of the opening field, at most, either way.</summary>
    public const float SpawnTurn = 5f;

    /// <summary>
    /// A run still in play after this many times its level's time (plus <see cref="StuckMargin"/>)
    /// of game time is stuck. Far beyond any real end: the countdown's ticks come a little over a
    /// second apart (at 10 frames a second, 1.2 s), and the end itself is the HUD's to decide.
    /// </summary>
    private const double StuckFactor = 2.0;

    /// <summary>Game seconds added to the stuck limit, for the cut-scenes and dialogs along the way.</summary>
    private const double StuckMargin = 60.0;

    /// <summary>Real seconds the objective dialog may stay before the run gives up (the autopilot taps it after 2 s).</summary>
    private const double FrozenSecondsLimit = 60.0;

    /// <summary>Game seconds between looks for vehicles that have come into play.</summary>
    private const double TrackSeconds = 0.25;

    private readonly SimulationPlan _plan;
    private readonly SimulationHost _host;
    private GamePlayHud _hud = null!;
    private SceneObject _player = null!;
    private double _playStart = double.NaN;
    private double _nextTrack;

    private SimulationRun(IGame game, SimulationPlan plan, bool echoLog)
    {
        _plan = plan;
        _host = new SimulationHost(game, echoLog, plan.Fps);
    }

    /// <summary>Plays <paramref name="plan"/> on the calling thread and returns its result.</summary>
    public static SimulationResult Play(IGame game, SimulationPlan plan, bool echoLog = false) => new SimulationRun(game, plan, echoLog).Run();

    private Engine Engine => _host.Engine;

    private SimulationResult Run()
    {
        long start = Stopwatch.GetTimestamp();
        _host.Engine.RandomSeed = unchecked(((uint)_plan.Seed * 2654435761u) ^ Engine.DefaultRandomSeed);
        _host.StartLevel(_plan.Level, _plan.Vehicle);
        LevelLoader loader = Engine.FindComponent<LevelLoader>()!;
        LevelSetup level = loader.Level!.GetComponent<LevelSetup>()!;
        _player = loader.PlayerCar!;
        _hud = Engine.FindWithTag(Tags.Menu)!.GetComponent<GamePlayHud>()!;
        Vary(level);
        if (_plan.AllWaves)
        {
            ReleaseEveryWave(level);
        }

        Track();
        SimulationOutcome outcome = Loop();
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double played = double.IsNaN(_playStart) ? 0 : Engine.Time.Time - _playStart;
        return new SimulationResult(
            _plan,
            outcome,
            _hud.timepassed,
            _knockOuts,
            _dealt,
            _taken,
            _host.Frames,
            played,
            wall,
            _host.Log.Errors,
            FinishDigest());
    }

    /// <summary>
    /// Steps frames until the HUD ends the level: the frame in which it reports the completion or
    /// the failure is the run's last. Only a plan's own game-time limit, or a run stuck far past
    /// its level's time, stops a run the HUD has not ended.
    /// </summary>
    private SimulationOutcome Loop()
    {
        double limit = _plan.GameSeconds > 0 ? _plan.GameSeconds : (_hud.totalTime * StuckFactor) + StuckMargin;
        while (true)
        {
            _host.Step();
            if (double.IsNaN(_playStart))
            {
                if (Engine.Time.TimeScale >= 1f)
                {
                    _playStart = Engine.Time.Time;
                }
                else if (Engine.Time.UnscaledTime > FrozenSecondsLimit)
                {
                    return SimulationOutcome.Running;
                }
            }

            if (Engine.Time.Time >= _nextTrack)
            {
                _nextTrack = Engine.Time.Time + TrackSeconds;
                Track();
            }

            Observe();
            if (_plan.AllWaves)
            {
                KeepDurable();
            }

            if (_hud.IsRunOver)
            {
                return Ending();
            }

            if (!double.IsNaN(_playStart) && Engine.Time.Time - _playStart >= limit)
            {
                return SimulationOutcome.Running;
            }
        }
    }

    /// <summary>
    /// How the HUD ended the level. Its time-out empties the timer bar and then fails the level; a
    /// destroyed vehicle fails it with time left on the bar, which then stops where it was.
    /// </summary>
    private SimulationOutcome Ending()
    {
        if (_hud.isLevelCompleted)
        {
            return SimulationOutcome.Won;
        }

        return _hud.Timebar.Transform.LocalScale.X <= 0f ? SimulationOutcome.TimeUp : SimulationOutcome.Destroyed;
    }

    /// <summary>The seed's variation: the player and the first wave start a little moved and turned.</summary>
    private void Vary(LevelSetup level)
    {
        var random = new Random(_plan.Seed);
        Nudge(_player, random);
        foreach (SceneObject o in level.carsWave1)
        {
            Nudge(o, random);
        }
    }

    private static void Nudge(SceneObject vehicle, Random random)
    {
        float dx = ((float)random.NextDouble() * 2f - 1f) * SpawnShift;
        float dz = ((float)random.NextDouble() * 2f - 1f) * SpawnShift;
        float turn = ((float)random.NextDouble() * 2f - 1f) * SpawnTurn * (MathF.PI / 180f);
        Transform t = vehicle.Transform;
        t.Position += new Vector3(dx, 0f, dz);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * t.Rotation;
    }

    private static void ReleaseEveryWave(LevelSetup level)
    {
        foreach (SceneObject o in level.carsWave2)
        {
            o.SetActive(true);
        }

        foreach (SceneObject o in level.carsWave3)
        {
            o.SetActive(true);
        }
    }
}
