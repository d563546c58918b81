using System.Numerics;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// A headless engine running one gameplay test scene built by <see cref="DamageTestScenes"/>, in
/// a scene named like the gameplay scene unless told otherwise. Frames are 0.02 s by default:
/// one physics step per frame.
/// </summary>
internal sealed class DamageHost
{
    public const double Frame = 0.02;

    private DamageHost() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public DamageArena Arena { get; private set; } = null!;

    /// <summary>The real gameplay HUD, when the scene was built with one.</summary>
    public GamePlayHud? Hud { get; private set; }

    public DamageOpponent Opponent => Arena.Opponents[0];

    public VehicleController Player => Arena.Player;

    /// <summary>
    /// Builds the scene for <paramref name="level"/>, with the real HUD (its objective dialog closed
    /// at once) when <paramref name="hud"/>, starts it and lets the vehicles settle on their springs.
    /// </summary>
    public static DamageHost Start(Func<Engine, DamageArena> build, string scene = Constant.GameplayScreen, bool hud = false, int level = 1, double settle = 0.5, bool drawsFrames = true)
    {
        GameStatics.Reset();
        Constant.Selected_Level = level;
        var host = new DamageHost();
        host.Engine.DrawsFrames = drawsFrames;
        host.Engine.Scenes.Register(scene, e =>
        {
            host.Arena = build(e);
            if (hud)
            {
                host.Hud = GamePlayPresentation.Build(e, LevelCatalog.LevelTimes());
            }
        });
        host.Host.LoadScene(scene);
        host.Hud?.CloseObjectiveDialog();
        host.Settle(settle);
        return host;
    }

    /// <summary>One player and one opponent 30 units north, with a waypoint loop.</summary>
    public static DamageHost OneOpponent(bool ai = true, string scene = Constant.GameplayScreen) =>
        Start(e => DamageTestScenes.Build(e, opponents: 1, ai: ai), scene);

    public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

    public void RunFor(double seconds) => Host.RunFor(seconds, Frame);

    public bool RunUntil(Func<bool> condition, double seconds = 5) =>
        Host.RunUntil(condition, Frame, (int)Math.Ceiling(seconds / Frame));

    /// <summary>Steps with every vehicle's controls off, so the bodies come to rest on their wheels.</summary>
    public void Settle(double seconds)
    {
        var held = new List<VehicleController>();
        Engine.FindComponents(held);
        for (int i = 0; i < held.Count; i++)
        {
            held[i].CanControl = false;
        }

        RunFor(seconds);
        for (int i = 0; i < held.Count; i++)
        {
            held[i].CanControl = true;
        }
    }

    /// <summary>Stops the body and puts it at <paramref name="position"/> (ground height kept).</summary>
    public static void Place(VehicleController vehicle, Vector3 position)
    {
        Transform t = vehicle.Transform;
        t.Position = new Vector3(position.X, t.Position.Y, position.Z);
        vehicle.Body.Velocity = Vector3.Zero;
        vehicle.Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Sets the body moving along its forward axis at <paramref name="kmh"/>.</summary>
    public static void Launch(VehicleController vehicle, float kmh) =>
        vehicle.Body.Velocity = vehicle.Transform.Forward * (kmh / 3.6f);

    /// <summary>
    /// Holds <paramref name="rammer"/> at <paramref name="velocity"/> (m/s), as a driver on the
    /// throttle would, and stops in the frame the player's health drops; false when it has not
    /// dropped within 3 s.
    /// </summary>
    public bool HoldUntilPlayerHit(VehicleController rammer, Vector3 velocity)
    {
        float before = Arena.PlayerHealth.currentHealth;
        for (int i = 0; i < 150 && Arena.PlayerHealth.currentHealth >= before; i++)
        {
            rammer.Body.Velocity = new Vector3(velocity.X, rammer.Body.Velocity.Y, velocity.Z);
            Step();
        }

        return Arena.PlayerHealth.currentHealth < before;
    }

    public int LogCount(string line) => Host.Capture.Count(line);
}
