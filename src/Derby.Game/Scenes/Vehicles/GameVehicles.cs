using System.Numerics;
using Derby.Game.Ai;
using Derby.Game.Catalog;
using Derby.Game.Content;
using Derby.Game.Content.Vehicles;
using Derby.Game.Scripts;
using Derby.Game.SimpleRadar;
using Derby.Platform.Core;
using Derby.Platform.Driving;
using Derby.Platform.Rendering;
using Derby.Platform.Vehicles;

namespace Derby.Game.Scenes.Vehicles;

/// <summary>
/// Puts the game's vehicles together on the vehicle rig (model, rigid body, colliders and a
/// controller matching the model's wheels): the ramming rule, health and smoke, for opponents the
/// floating health bar, dents on their own body copy and the AI driver, and for the player's
/// vehicles their own body dents, the radar and the rear-view camera.
/// </summary>
internal static partial class GameVehicles
{
    /// <summary>Impact speed (m/s) below which a bump makes no sound, damage or dents.</summary>
    public const float MinimumCollisionForce = 3f;

    /// <summary>
    /// How near (units) an opponent comes to a waypoint before heading for the next: well inside
    /// the arenas, so the loop is driven point by point instead of skipped across.
    /// </summary>
    public const int WaypointPassRadius = 7;

    /// <summary>The name of the player's rear-view camera object.</summary>
    public const string RearViewName = RearViewCamera.ObjectName;

    private static readonly Lazy<List<Template>> Players = new(CreatePlayerTemplates);

    /// <summary>The player's vehicles in garage order, each tagged "Player".</summary>
    public static List<Template> PlayerTemplates => Players.Value;

    private static List<Template> CreatePlayerTemplates()
    {
        var list = new List<Template>(VehicleCatalog.Count);
        for (int i = 0; i < VehicleCatalog.Count; i++)
        {
            int index = i;
            list.Add(new Template("PlayerCar" + index, engine => BuildPlayer(engine, index)));
        }

        return list;
    }

    /// <summary>The player's vehicle <paramref name="index"/> at the origin, facing north.</summary>
    public static SceneObject BuildPlayer(Engine engine, int index)
    {
        PlayerVehicle entry = VehicleCatalog.Vehicle(index);
        VehicleController vehicle = VehicleRig.Build(engine, entry.Design, entry.MakeTuning(), Vector3.Zero, Quaternion.Identity, Tags.Player, bodyDents: true);
        SceneObject root = vehicle.SceneObject;
        Prepare(vehicle);
        HealthScript health = AddHealth(root, entry.Health);
        health.FireParticle = Effect(VehicleModels.Part(root, VehicleModels.SmokePointName) ?? root, "Fire", ParticlePreset.Fire, new System.Numerics.Vector3(0f, 0.1f, 0f));
        health.BackCameraObject = RearViewCamera.Create(root);
        health.BackCameraObject.GetComponent<Camera>()!.Viewport = RadarSetup.RearViewViewport;
        RadarSetup.AddTo(root);
        return root;
    }

    /// <summary>An opponent driving <paramref name="plan"/>, standing on the ground at <paramref name="position"/>.</summary>
    public static SceneObject BuildOpponent(Engine engine, SceneObject? parent, OpponentPlan plan, string name, Vector3 position, Quaternion rotation)
    {
        VehicleDesign design = OpponentDesign(plan.Design);
        VehicleController vehicle = VehicleRig.Build(engine, design, OpponentTuning.For(plan), position, rotation, Tags.Enemy, parent: parent);
        SceneObject root = vehicle.SceneObject;
        root.Name = name;
        Prepare(vehicle);

        HealthScript health = AddHealth(root, plan.Health);
        health.HealthBar = HealthBarFactory.Create(root, design.RoofHeight + 0.6f);
        health.HealthBarNotch = HealthBarNotch.Create(root, design.RoofHeight + 0.6f);
        health.Wheel = VehicleModels.Part(root, VehicleModels.WheelsName);

        EnemyDamage dents = root.AddComponent<EnemyDamage>();
        dents.useDamage = true;
        dents.deformableMeshFilters.Add(VehicleModels.Part(root, VehicleModels.BodyName)!.GetComponent<MeshRenderer>()!);
        dents.minimumCollisionForce = MinimumCollisionForce;
        dents.FrontLeftWheelTransform = vehicle.WheelModels[VehicleController.FrontLeft];
        dents.FrontRightWheelTransform = vehicle.WheelModels[VehicleController.FrontRight];
        dents.RearLeftWheelTransform = vehicle.WheelModels[VehicleController.RearLeft];
        dents.RearRightWheelTransform = vehicle.WheelModels[VehicleController.RearRight];

        EnemyAiDriver driver = root.AddComponent<EnemyAiDriver>();
        driver.maximumSpeed = vehicle.Tuning.TopSpeed;
        driver.nextWaypointPassRadius = WaypointPassRadius;
        health.AiDriver = driver;
        return root;
    }

    /// <summary>A template of an opponent (the free mode spawns these).</summary>
    public static Template OpponentTemplate(OpponentPlan plan) =>
        new("Opponent" + plan.Design, engine => BuildOpponent(engine, null, plan, OpponentDesign(plan.Design).Name, Vector3.Zero, Quaternion.Identity));

    private static VehicleDesign OpponentDesign(int design)
    {
        int n = VehicleDesigns.Opponents.Count;
        return VehicleDesigns.Opponents[((design % n) + n) % n];
    }
}
