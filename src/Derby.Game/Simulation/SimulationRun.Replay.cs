using System.Globalization;
using Derby.Game.Ai;
using Derby.Game.Replays;
using Derby.Game.Replays.Recording;
using Derby.Game.Scripts.Debug;
using Derby.Platform.Core;
using Derby.Platform.Hosting;
using Derby.Platform.Services;

namespace Derby.Game.Simulation;

/// <summary>
/// A run recorded as a replay, or a replay played: the replay's feed takes the autopilot's place,
/// the frames run on the recorded times, and at each recorded checkpoint the run's state is
/// compared with the recorded one, so a run that parts from its recording says where.
/// </summary>
internal sealed partial class SimulationRun
{
    /// <summary>Game seconds between checkpoints.</summary>
    public const double CheckpointSeconds = 1.0;

    /// <summary>Real seconds a recording goes on after the run's end, to be watched: the last wreck, the dialog coming up.</summary>
    public const double TailSeconds = 3.0;

    private Replay? _replay;
    private Replay? _recording;
    private ReplayCapture? _capture;
    private ReplayFeed? _feed;
    private double _nextCheckpoint;
    private bool _wheelTaken;
    private int _checkpoint;
    private bool _fillCheckpoints;

    /// <summary>The replay played, or null.</summary>
    public Replay? Playing => _replay;

    /// <summary>The first recorded checkpoint the played run did not match, or null while they agree.</summary>
    public ReplayCheckpoint? PartedAt { get; private set; }

    /// <summary>The last recorded checkpoint the played run matched, or null.</summary>
    public ReplayCheckpoint? LastAgreed { get; private set; }

    /// <summary>Plays <paramref name="plan"/> and records it: the result, and the replay in <paramref name="replay"/>.</summary>
    public static SimulationResult Record(IGame game, SimulationPlan plan, out Replay replay, bool echoLog = false)
    {
        var run = new SimulationRun(game, plan, echoLog) { _recording = new Replay() };
        SimulationResult result = run.Run();
        run.RecordTail();
        replay = run._recording!;
        return result;
    }

    /// <summary>
    /// A run that plays <paramref name="replay"/>: no autopilot, the recorded frames, inputs and
    /// game actions. <paramref name="prepare"/> is called on its engine before the level is built
    /// (a window registers its screen, renderer and sound there). Call <see cref="Start"/>, then
    /// <see cref="Advance"/> per frame.
    /// </summary>
    public static SimulationRun ForReplay(IGame game, Replay replay, Action<Engine>? prepare = null, bool echoLog = false)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var plan = new SimulationPlan(replay.Level, replay.Seed, replay.Vehicle, replay.AllWaves, 0, replay.Fps > 0 ? replay.Fps : SimulationHost.DefaultFps);
        var run = new SimulationRun(game, plan, echoLog) { _replay = replay, _fillCheckpoints = replay.Checkpoints.Count == 0 };
        prepare?.Invoke(run.Engine);
        return run;
    }

    /// <summary>Plays a replay run to its end; returns its result.</summary>
    public SimulationResult PlayToEnd()
    {
        if (Frame == 0)
        {
            Begin();
        }

        while (Advance())
        {
        }

        return Result();
    }

    /// <summary>Builds the replay's level and runs its first recorded frame.</summary>
    public void Start() => Begin();

    /// <summary>The feed where the autopilot's director sits, then the run's debug switches, in the order a recorded run made them.</summary>
    private void InstallFeed(Engine engine)
    {
        Replay r = _replay!;
        _feed = ReplayFeed.Install(engine, r);
        var args = new List<string>(4);
        if (r.WreckAfter is float wreck)
        {
            args.Add(DebugOutcome.WreckOption);
            args.Add(wreck.ToString("R", CultureInfo.InvariantCulture));
        }

        if (r.ClearWavesAfter is float clear)
        {
            args.Add(DebugOutcome.ClearWavesOption);
            args.Add(clear.ToString("R", CultureInfo.InvariantCulture));
        }

        DebugOutcome.InstallIfRequested(engine, [.. args]);
    }

    private void StartCapture()
    {
        if (_recording is null)
        {
            return;
        }

        // The level's first frame has run already: its time, and no input read yet (no physics backlog).
        _capture = new ReplayCapture(Engine, _recording);
        _capture.FrameDone();
    }

    /// <summary>Steps the next frame: the clock's, or the replay's recorded one; false when the replay has no more.</summary>
    private bool StepFrame()
    {
        if (_replay is null)
        {
            _host.Step();
            return true;
        }

        if (Frame >= _replay.RunFrames)
        {
            return false;
        }

        _feed!.BeginFrame(Frame);
        ReplayFrame f = _replay.Frames[Frame];
        _host.Step(f.RealDelta, f.Frozen);
        return true;
    }

    /// <summary>After a frame is watched: the recording's events and checkpoints, or the replay's checks.</summary>
    private void FrameWatched(int frame)
    {
        if (_capture is not null)
        {
            if (!_wheelTaken && _player.GetComponent<AutopilotDriver>() is not null)
            {
                _wheelTaken = true;
                _capture.WheelTaken(frame);
            }

            AddCheckpointIfDue(frame, _recording!.Checkpoints);
        }

        if (_replay is not null)
        {
            Check(frame);
        }
    }

    private void AddCheckpointIfDue(int frame, List<ReplayCheckpoint> into)
    {
        if (Engine.Time.Time >= _nextCheckpoint)
        {
            _nextCheckpoint += CheckpointSeconds;
            into.Add(new ReplayCheckpoint(frame, CheckpointHash()));
        }
    }

    private void Check(int frame)
    {
        // A recording handed over without checkpoints (the window's) gets them from its first playing.
        if (_fillCheckpoints)
        {
            AddCheckpointIfDue(frame, _replay!.Checkpoints);
            return;
        }

        List<ReplayCheckpoint> points = _replay!.Checkpoints;
        while (_checkpoint < points.Count && points[_checkpoint].Frame < frame)
        {
            _checkpoint++;
        }

        if (_checkpoint < points.Count && points[_checkpoint].Frame == frame && PartedAt is null)
        {
            if (points[_checkpoint].Hash == CheckpointHash())
            {
                LastAgreed = points[_checkpoint];
            }
            else
            {
                PartedAt = points[_checkpoint];
            }
        }
    }

    private ulong CheckpointHash()
    {
        var d = new RunDigest(_watch.PoseDigest);
        d.Add((uint)(_host.Log.Digest.Value >> 32));
        d.Add((uint)_host.Log.Digest.Value);
        return d.Value;
    }

    /// <summary>
    /// Plays the next frame after the run's end, if the replay has one: to be watched only (nothing
    /// is watched or checked, the run's digest and result stay as they were). False when none is left.
    /// </summary>
    public bool PlayTail()
    {
        if (_replay is null || !IsOver || Frame >= _replay.Frames.Count)
        {
            return false;
        }

        _feed!.BeginFrame(Frame);
        ReplayFrame f = _replay.Frames[Frame];
        _host.Step(f.RealDelta, f.Frozen);
        Frame++;
        return true;
    }

    /// <summary>The recording goes on for <see cref="TailSeconds"/> after the run's end; the run's own figures stay as they were.</summary>
    private void RecordTail()
    {
        if (_capture is null)
        {
            return;
        }

        for (double t = 0; t < TailSeconds; t += _host.FrameSeconds)
        {
            _host.Step();
        }

        _capture.Detach();
        _capture = null;
    }

    private void FinishCapture()
    {
        if (_capture is null || _recording is null)
        {
            return;
        }

        Replay r = _recording;
        r.RunFrames = Frame;
        r.GameVersion = AppVersion.Current;
        r.Level = _plan.Level;
        r.Vehicle = _plan.Vehicle;
        r.Seed = _plan.Seed;
        r.AllWaves = _plan.AllWaves;
        r.EngineSeed = Engine.RandomSeed;
        r.Driver = ReplayDriver.Autopilot;
        r.Result = ResultOf(Outcome);
        r.RecordedUtc = DateTime.UtcNow;
        r.LengthSeconds = PlayTime;
        r.Fps = _plan.Fps;
        r.Digest = Digest();
        _watch.Fill(r);
    }

    /// <summary>A headless run's outcome as a replay's result.</summary>
    public static ReplayResult ResultOf(SimulationOutcome outcome) => outcome switch
    {
        SimulationOutcome.Won => ReplayResult.Won,
        SimulationOutcome.Destroyed => ReplayResult.Destroyed,
        SimulationOutcome.TimeUp => ReplayResult.TimeUp,
        _ => ReplayResult.Unfinished,
    };
}
