using System.Numerics;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// The game's own vehicles of level 1 (the player's first vehicle and the level's first opponent,
/// its AI driver switched off) on flat ground, settled on their springs. A ram drives one of them
/// into the other at a held speed: the test keeps the rammer's velocity until the contact, as a
/// driver holding the throttle would, and the physics does the rest.
/// </summary>
internal sealed class GameVehicleRam
{
    public const double Frame = 0.02;

    private GameVehicleRam(HeadlessHost host, SceneObject player, SceneObject opponent)
    {
        Host = host;
        Player = player;
        Opponent = opponent;
    }

    public HeadlessHost Host { get; }

    public SceneObject Player { get; }

    public SceneObject Opponent { get; }

    public HealthScript PlayerHealth => Player.GetComponent<HealthScript>()!;

    public HealthScript OpponentHealth => Opponent.GetComponent<HealthScript>()!;

    public RigidBody PlayerBody => Player.GetComponent<RigidBody>()!;

    public RigidBody OpponentBody => Opponent.GetComponent<RigidBody>()!;

    /// <summary>Player at the origin facing north; the opponent <paramref name="gap"/> units ahead, side-on.</summary>
    public static GameVehicleRam Open(float gap = 6.5f)
    {
        GameStatics.Reset();
        Constant.Selected_Level = 1;
        var host = new HeadlessHost();
        SceneObject? player = null;
        SceneObject? opponent = null;
        host.Engine.Scenes.Register("RamTest", e =>
        {
            VehicleTestScenes.BuildGround(e, 200f);
            player = GameVehicles.BuildPlayer(e, 0);
            OpponentPlan plan = LevelCatalog.Level(1).Waves[0][0];
            Quaternion sideOn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            opponent = GameVehicles.BuildOpponent(e, null, plan, "Enemy1", new Vector3(0f, 0f, gap), sideOn);
        });
        host.LoadScene("RamTest");
        var ram = new GameVehicleRam(host, player!, opponent!);
        ram.Opponent.GetComponent<EnemyAiDriver>()!.Enabled = false;
        ram.Opponent.GetComponent<VehicleController>()!.CanControl = false;
        ram.Player.GetComponent<VehicleController>()!.CanControl = false;
        host.RunFor(1.0, Frame);
        return ram;
    }

    public float PlayerLoss => PlayerHealth.startingHealth - PlayerHealth.currentHealth;

    public float OpponentLoss => OpponentHealth.startingHealth - OpponentHealth.currentHealth;

    /// <summary>
    /// Drives <paramref name="rammer"/> towards <paramref name="target"/> at <paramref name="speed"/> m/s
    /// until a health changes, then lets the contact play out; false when no ram happened in 3 s.
    /// </summary>
    public bool Ram(SceneObject rammer, SceneObject target, float speed)
    {
        RigidBody body = rammer.GetComponent<RigidBody>()!;
        Vector3 toTarget = target.Transform.Position - rammer.Transform.Position;
        toTarget.Y = 0f;
        Vector3 velocity = Vector3.Normalize(toTarget) * speed;
        for (int i = 0; i < 150; i++)
        {
            if (PlayerLoss > 0f || OpponentLoss > 0f)
            {
                Host.RunFor(0.5, Frame);
                return true;
            }

            body.Velocity = new Vector3(velocity.X, body.Velocity.Y, velocity.Z);
            Host.Step(Frame);
        }

        return false;
    }
}
