using System.Numerics;
using Derby.Platform;

namespace Derby.Game;

/// <summary>The shared parts of every vehicle: body, wheels, physics, health and smoke.</summary>
public static partial class GameVehicles
{
    /// <summary>
    /// The root with its rigid body, body box and controller, and the model under it, lowered so
    /// its wheels sit where the suspension holds them at rest. The wheel models move up to the
    /// root ("Wheels" at the root's own frame) for the controller to place, steer and spin.
    /// </summary>
    private static VehicleController Assemble(Engine engine, SceneObject? parent, string name, string tag, VehicleDesign design, VehicleTuning tuning, out SceneObject model)
    {
        PhysicsWorld.For(engine);
        var root = new SceneObject(engine, name, parent) { Tag = tag };
        float rest = RestHeight(tuning);
        model = VehicleModels.Build(engine, design, root);
        model.Transform.LocalPosition = new Vector3(0f, -rest, 0f);

        SceneObject wheels = model.Children[IndexOf(model, VehicleModels.WheelsName)];
        wheels.SetParent(root, keepWorldPlacement: false);
        wheels.Transform.LocalPosition = Vector3.Zero;

        (Vector3 center, Vector3 size) = design.LowerBodyBox;
        root.AddComponent(new RigidBody { Mass = tuning.Mass, CenterOfMass = tuning.CenterOfMass, CanSleep = false });
        root.AddComponent(new BoxCollider { Size = size, Center = center - new Vector3(0f, rest, 0f), Friction = 0.3f });
        var vehicle = new VehicleController
        {
            Tuning = tuning,
            CollisionRule = RammingDamageRule.Shared,
            MinimumCollisionForce = MinimumCollisionForce,
            BodyDamage = true,
        };
        for (int i = 0; i < 4; i++)
        {
            vehicle.WheelModels[i] = wheels.GetChild(i).Transform;
        }

        vehicle.CrashParticles = Effect(root, "CrashSparks", ParticlePreset.Sparks, new Vector3(0f, 0.3f, 0f));
        root.AddComponent(vehicle);
        return vehicle;
    }

    private static HealthScript AddHealth(SceneObject root, SceneObject model, VehicleDesign design, float startingHealth)
    {
        var health = new HealthScript
        {
            startingHealth = startingHealth,
            NotDestroyedObjects = model.GetChild(0),
            destroyedObjects = model.GetChild(1),
        };

        // Smoke over the bonnet, switched on at low health.
        SceneObject smokePoint = model.Children[IndexOf(model, VehicleModels.SmokePointName)];
        health.SmokeParticle = Effect(smokePoint, "Smoke", ParticlePreset.Smoke, Vector3.Zero);
        root.AddComponent(health);
        return health;
    }

    /// <summary>A hidden effect under <paramref name="parent"/>.</summary>
    private static SceneObject Effect(SceneObject parent, string name, ParticlePreset preset, Vector3 at)
    {
        var o = new SceneObject(parent.Engine, name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new ParticleSystem { Preset = preset });
        o.SetActive(false);
        return o;
    }

    /// <summary>The hidden rear-view camera, looking back over the boot.</summary>
    private static SceneObject RearView(Engine engine, SceneObject root, VehicleDesign design)
    {
        var camera = new SceneObject(engine, RearViewName, root);
        camera.Transform.LocalPosition = new Vector3(0f, design.RoofHeight + 0.3f, design.RearZ + 0.2f);
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f);
        camera.AddComponent(new Camera { FieldOfView = 60f, Depth = 5, Viewport = new Rect(0.015f, 0.3f, 0.3f, 0.24f) });
        camera.SetActive(false);
        return camera;
    }

    /// <summary>A preset with the model's wheel geometry and body, so physics and picture agree.</summary>
    private static VehicleTuning FitTuning(VehicleTuning t, VehicleDesign design)
    {
        Vector3 front = design.WheelPosition(WheelSlot.FrontRight);
        Vector3 rear = design.WheelPosition(WheelSlot.RearRight);
        t.TrackWidth = 2f * front.X;
        t.WheelBase = front.Z - rear.Z;
        t.WheelMountForward = (front.Z + rear.Z) * 0.5f;
        t.WheelRadius = design.WheelRadius;
        (Vector3 center, Vector3 size) = design.LowerBodyBox;
        t.BodySize = size;
        float rest = RestHeight(t);
        t.CenterOfMass = new Vector3(0f, center.Y - rest - (0.3f * size.Y), center.Z);
        return t;
    }

    /// <summary>How high the root rides over the ground on its springs at rest.</summary>
    private static float RestHeight(VehicleTuning t) => VehicleTestScenes.RestHeight(t);

    private static VehicleTuning PlayerPreset(int index) => index switch
    {
        1 => VehicleTuning.Pickup,
        2 => VehicleTuning.Armoured,
        3 => VehicleTuning.Muscle,
        _ => VehicleTuning.Compact,
    };

    /// <summary>The opponents' tuning, heavier for the big designs and stronger with the wave's power.</summary>
    private static VehicleTuning OpponentPreset(OpponentSpec spec)
    {
        VehicleTuning t = VehicleTuning.Opponent;
        float mass = (((spec.Design % 8) + 8) % 8) switch
        {
            1 or 4 => 1.3f,
            7 => 1.6f,
            5 => 0.9f,
            _ => 1f,
        };
        t.Mass *= mass;
        t.EngineTorque *= spec.Power * mass;
        t.TopSpeed *= MathF.Min(spec.Power, 1.2f);
        t.BrakeForce *= mass;
        return t;
    }
}
