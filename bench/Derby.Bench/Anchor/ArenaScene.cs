namespace Derby.Bench.Anchor;

/// <summary>
/// The engine's vehicle arena: the player and <paramref name="opponents"/> scripted chasers ramming
/// each other for <paramref name="seconds"/>, in headless frames as <c>--simulate</c> steps them
/// (nothing the picture alone uses: no wheel models, particles or camera rays).
/// </summary>
public sealed class ArenaScene : IAnchorScene
{
    private readonly HeadlessHost _host = new();
    private readonly double _seconds;

    public ArenaScene(int opponents, double seconds)
    {
        _seconds = seconds;
        _host.Engine.DrawsFrames = false;
        Physics = PhysicsWorld.For(_host.Engine);
        Cars = VehicleTestScenes.BuildArena(_host.Engine, opponents).Vehicles;
        Step();
    }

    public PhysicsWorld Physics { get; }

    public IReadOnlyList<VehicleController> Cars { get; }

    public bool Done => _host.Engine.Time.Time >= _seconds;

    public void Step() => _host.Step(1.0 / 60.0);

    public void Settle()
    {
    }

    public void Dispose() => Physics.Dispose();
}
