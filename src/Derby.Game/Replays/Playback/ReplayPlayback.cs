using Derby.Game.Scripts;
using Derby.Game.Simulation;
using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Game.Replays.Playback;

/// <summary>
/// Plays a replay frame by frame on an engine of its own (a manual clock, its own preference store
/// in memory, silent unless the window gives it its sound): the recorded level, vehicle and seed,
/// each frame on its recorded time with the recorded input and game actions, no autopilot. The
/// window draws <see cref="Engine"/> and sets the pace: no <see cref="StepFrame"/> in a window
/// frame is a pause, one every fourth is ×0.25, four in one is ×4. <see cref="Seek"/> plays from
/// the start again on a new engine (a run cannot be wound back), so the window re-reads
/// <see cref="Engine"/> after it. Nothing of the player's is touched: the engine's store, coins and
/// progress are its own and are thrown away with it. The game's state kept per thread is its own
/// too: each call that runs the playback's engine swaps it in and the window's back out.
/// </summary>
internal sealed class ReplayPlayback
{
    private readonly IGame _game;
    private readonly Action<Engine>? _prepare;
    private readonly ThreadGameState _state = new();
    private SimulationRun _run;

    /// <param name="game">The game whose scenes play the replay.</param>
    /// <param name="replay">A replay read by <see cref="ReplayCodec.TryRead(ReadOnlySpan{byte}, out Replay?, out string)"/>.</param>
    /// <param name="prepare">Called on each engine the playback builds, before its level: the window registers its screen, renderer and sound, and turns <see cref="Engine.DrawsFrames"/> and content preparation back on.</param>
    public ReplayPlayback(IGame game, Replay replay, Action<Engine>? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(replay);
        _game = game;
        _prepare = prepare;
        Replay = replay;
        _run = BuildInOwnState();
    }

    /// <summary>Raised after <see cref="Seek"/> built a new engine, with that engine.</summary>
    public event Action<Engine>? EngineReplaced;

    public Replay Replay { get; }

    /// <summary>The engine playing the replay; a new one after each <see cref="Seek"/>.</summary>
    public Engine Engine => _run.Engine;

    /// <summary>Recorded frames played so far (the level's first frame is played on construction: 1).</summary>
    public int Frame => _run.Frame;

    public int FrameCount => Replay.FrameCount;

    /// <summary>Game seconds in play at <see cref="Frame"/>, as the marks count them.</summary>
    public double Time => _run.PlayTime;

    /// <summary>True once the last recorded frame has played, the few seconds after the run's end included.</summary>
    public bool IsFinished => Frame >= FrameCount;

    /// <summary>True once the run itself is over: the frame the HUD ended the level in has played (or the run parted before it).</summary>
    public bool RunIsOver => _run.IsOver;

    public IReadOnlyList<ReplayMark> Marks => Replay.Marks;

    /// <summary>The player's vehicle.</summary>
    public SceneObject Player => _run.Player;

    /// <summary>The vehicles that have come into play so far, in the order the marks count them (a mark's vehicle may not have come yet: see <see cref="VehicleCount"/>).</summary>
    public SceneObject VehicleAt(int index) => _run.Watch.VehicleAt(index);

    public int VehicleCount => _run.Watch.VehicleCount;

    /// <summary>True while the played run matches every recorded checkpoint so far.</summary>
    public bool InStep => _run.PartedAt is null;

    /// <summary>Plays the next recorded frame, those after the run's end too; false when none is left.</summary>
    public bool StepFrame()
    {
        _state.Exchange();
        try
        {
            return StepOwnFrame();
        }
        finally
        {
            _state.Exchange();
        }
    }

    /// <summary>Plays from the start again, on a new engine, to <paramref name="frame"/> (clamped to the recording).</summary>
    public void Seek(int frame)
    {
        frame = Math.Clamp(frame, 1, FrameCount);
        if (frame < Frame)
        {
            _run = BuildInOwnState();
            EngineReplaced?.Invoke(_run.Engine);
        }

        _state.Exchange();
        try
        {
            while (Frame < frame && StepOwnFrame())
            {
            }
        }
        finally
        {
            _state.Exchange();
        }
    }

    /// <summary>Plays to the run's end (not the frames after it) and says whether it was the recorded run: its digest, and where it parted if not.</summary>
    public ReplayVerdict Finish()
    {
        _state.Exchange();
        SimulationResult result;
        try
        {
            result = _run.PlayToEnd();
        }
        finally
        {
            _state.Exchange();
        }

        return new ReplayVerdict(result.Digest, Replay.Digest, result.Digest == Replay.Digest && _run.EndFrame == Replay.RunFrames, _run.LastAgreed, _run.PartedAt);
    }

    private bool StepOwnFrame()
    {
        int before = _run.Frame;
        if (!_run.IsOver)
        {
            _run.Advance();
            return _run.Frame > before;
        }

        return _run.PlayTail();
    }

    private SimulationRun BuildInOwnState()
    {
        _state.Exchange();
        try
        {
            SimulationRun run = SimulationRun.ForReplay(_game, Replay, _prepare);
            run.Start();
            return run;
        }
        finally
        {
            _state.Exchange();
        }
    }
}
