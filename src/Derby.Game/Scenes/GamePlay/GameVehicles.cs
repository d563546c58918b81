using System.Numerics;
using Derby.Platform;

namespace Derby.Game;

/// <summary>
/// Puts the game's vehicles together: a model from the vehicle models, a rigid body with the
/// model's body box, a vehicle controller tuned to the model's wheels, the ramming rule, health,
/// smoke, and for opponents the floating health bar, dents on their own body copy and the AI
/// driver. The player's vehicles also carry the radar and a rear-view camera.
/// </summary>
public static partial class GameVehicles
{
    /// <summary>Impact speed (m/s) below which a bump makes no sound, damage or dents.</summary>
    public const float MinimumCollisionForce = 3f;

    public const float PlayerHealth = 100f;

    /// <summary>The name of the player's rear-view camera object.</summary>
    public const string RearViewName = "BackCamera";

    private static readonly Lazy<List<Template>> Players = new(CreatePlayerTemplates);

    /// <summary>The player's four vehicles in garage order, each tagged "Player".</summary>
    public static List<Template> PlayerTemplates => Players.Value;

    private static List<Template> CreatePlayerTemplates()
    {
        var list = new List<Template>(VehicleModels.PlayerCount);
        for (int i = 0; i < VehicleModels.PlayerCount; i++)
        {
            int index = i;
            list.Add(new Template("PlayerCar" + index, engine => BuildPlayer(engine, index)));
        }

        return list;
    }

    /// <summary>The player's vehicle <paramref name="index"/> at the origin, facing north.</summary>
    public static SceneObject BuildPlayer(Engine engine, int index)
    {
        VehicleDesign design = VehicleDesigns.Players[index];
        VehicleTuning tuning = FitTuning(PlayerPreset(index), design);
        VehicleController vehicle = Assemble(engine, null, "Player", HealthScript.PlayerTag, design, tuning, out SceneObject model);
        SceneObject root = vehicle.SceneObject;
        vehicle.DeformableBodyMeshes.Add(model.GetChild(0).GetComponent<MeshRenderer>()!);

        AddHealth(root, model, design, PlayerHealth);
        RearView(engine, root, design);
        RadarSetup.AddTo(root);
        return root;
    }

    /// <summary>An opponent driving <paramref name="spec"/>, at <paramref name="position"/> facing along <paramref name="rotation"/>.</summary>
    public static SceneObject BuildOpponent(Engine engine, SceneObject? parent, OpponentSpec spec, string name, Vector3 position, Quaternion rotation)
    {
        VehicleDesign design = OpponentDesign(spec.Design);
        VehicleTuning tuning = FitTuning(OpponentPreset(spec), design);
        VehicleController vehicle = Assemble(engine, parent, name, HealthScript.EnemyTag, design, tuning, out SceneObject model);
        SceneObject root = vehicle.SceneObject;
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;

        HealthScript health = AddHealth(root, model, design, spec.Health);
        health.HealthBar = HealthBarFactory.Create(root, design.RoofHeight - RestHeight(tuning) + 0.7f);
        SceneObject wheels = root.Children[IndexOf(root, VehicleModels.WheelsName)];
        health.Wheel = wheels;

        EnemyDamage dents = root.AddComponent<EnemyDamage>();
        dents.useDamage = true;
        dents.deformableMeshFilters.Add(model.GetChild(0).GetComponent<MeshRenderer>()!);
        dents.minimumCollisionForce = MinimumCollisionForce;
        dents.FrontLeftWheelTransform = vehicle.WheelModels[VehicleController.FrontLeft];
        dents.FrontRightWheelTransform = vehicle.WheelModels[VehicleController.FrontRight];
        dents.RearLeftWheelTransform = vehicle.WheelModels[VehicleController.RearLeft];
        dents.RearRightWheelTransform = vehicle.WheelModels[VehicleController.RearRight];

        EnemyAiDriver driver = root.AddComponent<EnemyAiDriver>();
        driver.maximumSpeed = tuning.TopSpeed;
        return root;
    }

    /// <summary>A template of an opponent (the free mode spawns these).</summary>
    public static Template OpponentTemplate(OpponentSpec spec) =>
        new("Opponent" + spec.Design, engine => BuildOpponent(engine, null, spec, OpponentDesign(spec.Design).Name, Vector3.Zero, Quaternion.Identity));

    private static VehicleDesign OpponentDesign(int design)
    {
        int n = VehicleDesigns.Opponents.Count;
        return VehicleDesigns.Opponents[((design % n) + n) % n];
    }

    private static int IndexOf(SceneObject root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).Name == name)
            {
                return i;
            }
        }

        throw new InvalidOperationException("The vehicle has no '" + name + "'.");
    }
}
