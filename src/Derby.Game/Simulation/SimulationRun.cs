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

    /// <summary>Game seconds allowed past the level time for the end dialogs to come up.</summary>
    private const double EndGrace = 5.0;

    /// <summary>Frames of real time the objective dialog may stay before the run gives up (the autopilot taps it after 2 s).</summary>
    private const int FrozenFrameLimit = 60 * 60;

    private readonly SimulationPlan _plan;
    private readonly SimulationHost _host;
    private GamePlayHud _hud = null!;
    private SceneObject _player = null!;
    private double _playStart = double.NaN;
    private double _decidedTime = double.NaN;

    private SimulationRun(IGame game, SimulationPlan plan, bool echoLog)
    {
        _plan = plan;
        _host = new SimulationHost(game, echoLog);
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
        SimulationOutcome outcome = Loop(level);
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double played = double.IsNaN(_playStart) ? 0 : Engine.Time.Time - _playStart;
        return new SimulationResult(
            _plan,
            outcome,
            double.IsNaN(_decidedTime) ? _hud.timepassed : _decidedTime,
            _knockOuts,
            _dealt,
            _taken,
            _host.Frames,
            played,
            wall,
            _host.Log.Errors,
            FinishDigest());
    }

    private SimulationOutcome Loop(LevelSetup level)
    {
        double limit = _plan.GameSeconds > 0 ? _plan.GameSeconds : _hud.totalTime + EndGrace;
        int frozen = 0;
        while (true)
        {
            _host.Step();
            if (double.IsNaN(_playStart))
            {
                if (Engine.Time.TimeScale >= 1f)
                {
                    _playStart = Engine.Time.Time;
                }
                else if (++frozen > FrozenFrameLimit)
                {
                    return SimulationOutcome.Running;
                }
            }

            if ((_host.Frames & 15) == 0)
            {
                Track();
            }

            Observe();
            if (_plan.AllWaves)
            {
                KeepDurable();
            }

            if (_hud.LevelComplete.ActiveSelf)
            {
                return SimulationOutcome.Won;
            }

            if (_hud.LevelFail.ActiveSelf)
            {
                return _playerHealth is { currentHealth: <= 0f } ? SimulationOutcome.Destroyed : SimulationOutcome.TimeUp;
            }

            if (double.IsNaN(_decidedTime) && (!_hud.istime || _playerHealth is { currentHealth: <= 0f }))
            {
                _decidedTime = _hud.timepassed;
            }

            if (!double.IsNaN(_playStart) && Engine.Time.Time - _playStart >= limit)
            {
                return SimulationOutcome.Running;
            }
        }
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
