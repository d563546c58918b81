using System.Diagnostics;
using System.Numerics;
using Derby.Game.Content;
using Derby.Game.Replays;
using Derby.Game.Replays.Recording;
using Derby.Game.Scenes.Levels;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Game.Simulation;

/// <summary>
/// Plays one level headless, the autopilot at the wheel and the dialogs tapped through as in the
/// demo mode, until the level is won or lost (or a game-time limit), and reports what happened.
/// Everything it uses is its own: a run on one thread shares nothing with a run on another. It can
/// record the run as a replay, or play a replay instead of the autopilot (SimulationRun.Replay.cs).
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
    private RunWatch _watch = null!;
    private double _playStart = double.NaN;
    private double _nextTrack;
    private double _limit;
    private long _start;
    private SimulationResult _final;

    private SimulationRun(IGame game, SimulationPlan plan, bool echoLog)
    {
        _plan = plan;
        _host = new SimulationHost(game, echoLog, plan.Fps);
    }

    /// <summary>Plays <paramref name="plan"/> on the calling thread and returns its result.</summary>
    public static SimulationResult Play(IGame game, SimulationPlan plan, bool echoLog = false) => new SimulationRun(game, plan, echoLog).Run();

    public Engine Engine => _host.Engine;

    /// <summary>Frames run so far, the first (the level's start) included: the index of the next.</summary>
    public int Frame { get; private set; }

    /// <summary>How the run ended; <see cref="SimulationOutcome.Running"/> until it has.</summary>
    public SimulationOutcome Outcome { get; private set; } = SimulationOutcome.Running;

    /// <summary>True once the run is over (the HUD ended it, a limit, or the replay's last frame).</summary>
    public bool IsOver { get; private set; }

    /// <summary>The frames the run itself took, once it is over (a replay's <see cref="Replay.RunFrames"/>).</summary>
    public int EndFrame { get; private set; }

    /// <summary>Game seconds in play so far (0 until the objective dialog has gone).</summary>
    public double PlayTime => double.IsNaN(_playStart) ? 0 : Engine.Time.Time - _playStart;

    public RunWatch Watch => _watch;

    public SceneObject Player => _player;

    private SimulationResult Run()
    {
        Begin();
        while (Advance())
        {
        }

        return Result();
    }

    /// <summary>Builds the level and runs its first frame.</summary>
    private void Begin()
    {
        _start = Stopwatch.GetTimestamp();
        Engine.RandomSeed = _replay?.EngineSeed ?? unchecked(((uint)_plan.Seed * 2654435761u) ^ Engine.DefaultRandomSeed);
        if (_replay is null)
        {
            _host.StartLevel(_plan.Level, _plan.Vehicle);
        }
        else
        {
            _host.StartLevel(_plan.Level, _plan.Vehicle, InstallFeed, _replay.Frames[0].RealDelta);
        }

        LevelLoader loader = Engine.FindComponent<LevelLoader>()!;
        LevelSetup level = loader.Level!.GetComponent<LevelSetup>()!;
        _player = loader.PlayerCar!;
        _hud = Engine.FindWithTag(Tags.Menu)!.GetComponent<GamePlayHud>()!;
        _watch = new RunWatch(Engine, _player, _plan.AllWaves);
        if (_plan.Seed != 0)
        {
            Vary(level);
        }

        if (_plan.AllWaves)
        {
            ReleaseEveryWave(level);
        }

        _watch.Track();
        _limit = _plan.GameSeconds > 0 ? _plan.GameSeconds : (_hud.totalTime * StuckFactor) + StuckMargin;
        StartCapture();
        Frame = 1;
    }

    /// <summary>
    /// Steps one frame, unless the run is over; false once it is. The frame in which the HUD
    /// reports the completion or the failure is the run's last. Only a plan's own game-time limit,
    /// or a run stuck far past its level's time, stops a run the HUD has not ended (and a replay's
    /// last recorded frame).
    /// </summary>
    public bool Advance()
    {
        if (IsOver)
        {
            return false;
        }

        if (!StepFrame())
        {
            return Stop(SimulationOutcome.Running);
        }

        int frame = Frame++;
        if (double.IsNaN(_playStart))
        {
            if (Engine.Time.TimeScale >= 1f)
            {
                _playStart = Engine.Time.Time;
            }
            else if (Engine.Time.UnscaledTime > FrozenSecondsLimit)
            {
                return Stop(SimulationOutcome.Running);
            }
        }

        if (Engine.Time.Time >= _nextTrack)
        {
            _nextTrack = Engine.Time.Time + TrackSeconds;
            _watch.Track();
        }

        _watch.Observe(frame, PlayTime);
        if (_plan.AllWaves)
        {
            _watch.KeepDurable();
        }

        FrameWatched(frame);
        if (_hud.IsRunOver)
        {
            return Stop(Ending());
        }

        if (!double.IsNaN(_playStart) && Engine.Time.Time - _playStart >= _limit)
        {
            return Stop(SimulationOutcome.Running);
        }

        return true;
    }

    /// <summary>What the run came to, so far, or at its end once it is over (the frames a replay plays after it count for nothing).</summary>
    public SimulationResult Result() => IsOver ? _final : Measure();

    private SimulationResult Measure()
    {
        double wall = Stopwatch.GetElapsedTime(_start).TotalSeconds;
        return new SimulationResult(
            _plan,
            Outcome,
            _hud.timepassed,
            _watch.KnockOuts,
            _watch.DamageDealt,
            _watch.DamageTaken,
            _host.Frames,
            PlayTime,
            wall,
            _host.Log.Errors,
            Digest());
    }

    /// <summary>The run's digest so far: every log line, the frames stepped, every vehicle's pose and health at every frame.</summary>
    public ulong Digest()
    {
        var d = new RunDigest(_host.Log.Digest.Value);
        d.Add((uint)_host.Frames);
        d.Add((uint)(_watch.PoseDigest >> 32));
        d.Add((uint)_watch.PoseDigest);
        return d.Value;
    }

    private bool Stop(SimulationOutcome outcome)
    {
        Outcome = outcome;
        IsOver = true;
        EndFrame = Frame;
        _final = Measure();
        FinishCapture();
        return false;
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
