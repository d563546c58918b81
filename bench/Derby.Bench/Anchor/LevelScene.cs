using Derby.Game.Composition;
using Derby.Game.Scenes.Levels;
using Derby.Game.Simulation;

namespace Derby.Bench.Anchor;

/// <summary>
/// A level as <c>--simulate --all-waves</c> plays it: the autopilot at the wheel, every wave
/// released, nobody knocked out, effects seeded by <paramref name="seed"/> (the spawn points are
/// not moved), until <paramref name="seconds"/> of play.
/// </summary>
public sealed class LevelScene : IAnchorScene
{
    private const float Durable = 1e7f;

    private readonly SimulationHost _host = new(new DerbyGame());
    private readonly List<HealthScript> _health = new(32);
    private readonly List<VehicleController> _cars = new(32);
    private readonly double _seconds;
    private double _playStart = double.NaN;

    public LevelScene(int level, int seed, double seconds)
    {
        _seconds = seconds;
        Platform.Core.Engine engine = _host.Engine;
        engine.RandomSeed = unchecked(((uint)seed * 2654435761u) ^ Platform.Core.Engine.DefaultRandomSeed);
        _host.StartLevel(level, 0);
        LevelSetup setup = engine.FindComponent<LevelLoader>()!.Level!.GetComponent<LevelSetup>()!;
        foreach (SceneObject o in setup.carsWave2)
        {
            o.SetActive(true);
        }

        foreach (SceneObject o in setup.carsWave3)
        {
            o.SetActive(true);
        }

        Physics = PhysicsWorld.For(engine);
        Step();
        Settle();
    }

    public PhysicsWorld Physics { get; }

    public IReadOnlyList<VehicleController> Cars
    {
        get
        {
            _cars.Clear();
            _host.Engine.FindComponents(_cars);
            return _cars;
        }
    }

    public bool Done => !double.IsNaN(_playStart) && _host.Engine.Time.Time - _playStart >= _seconds;

    public void Step()
    {
        _host.Step();
        Platform.Time.GameTime time = _host.Engine.Time;
        if (double.IsNaN(_playStart) && time.TimeScale >= 1f)
        {
            _playStart = time.Time;
        }
    }

    /// <summary>Tops every vehicle's health up, as an "--all-waves" run does, so nobody is knocked out.</summary>
    public void Settle()
    {
        _health.Clear();
        _host.Engine.FindComponents(_health);
        for (int i = 0; i < _health.Count; i++)
        {
            if (_health[i].currentHealth < Durable * 0.5f)
            {
                _health[i].currentHealth = Durable;
            }
        }
    }

    public void Dispose()
    {
    }
}
