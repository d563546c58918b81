/*
 * Builds the obstacles and zones of a damage scene, and the body, wheel and smoke parts that its
 * vehicles are put together from. AddProp, AddBrakeZone and AddWall take an engine and run their
 * own Build step, while the private Add helpers expect a vehicle root and are called by AddPlayer
 * and AddOpponent from inside theirs. Those callers wire the returned objects into the health and
 * dent components. The material and wheel mesh are made on first use and kept in static fields, so
 * vehicles of different scenes share them.
 */
using System.Numerics;
using Derby.Game.Ai;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;
using Derby.Platform.Vehicles;
using PlatformMeshBuilder = Derby.Platform.Rendering.MeshBuilder;

namespace Derby.Game.Testing.Scenes;

internal static partial class DamageTestScenes
{
    /// <summary>
    /// A static prop that damages the player: a box collider with <see cref="ProbesDamage"/> and a
    /// hidden explosion. Without <paramref name="damage"/> the prop keeps its own, as the levels' barriers and wrecks do.
    /// </summary>
    public static ProbesDamage AddProp(Engine engine, string name, string tag, Vector3 position, Vector3 size, float? damage = null)
    {
        // Called for its effect on the engine, as the result is dropped; it comes before Build,
        // ahead of the collider being added.
        PhysicsWorld.For(engine);
        return engine.Build(() =>
        {
            var prop = new SceneObject(engine, name) { Tag = tag };
            prop.Transform.Position = position;
            prop.AddComponent(new BoxCollider { Size = size });
            var explosion = new SceneObject(engine, "Explosion", prop);
            explosion.AddComponent(new ParticleSystem { Preset = ParticlePreset.Explosion });
            explosion.SetActive(false);
            ProbesDamage probe = prop.AddComponent<ProbesDamage>();
            // Null alone keeps the component's own damage: passing 0 is a real value and sets the
            // damage to 0.
            if (damage is { } d)
            {
                probe.damage = d;
            }

            probe.Explosion = explosion;
            return probe;
        });
    }

    /// <summary>A brake zone: a trigger box whose opponents aim for <paramref name="targetSpeed"/> km/h.</summary>
    public static BrakeZone AddBrakeZone(Engine engine, Vector3 position, Vector3 size, float targetSpeed = 50f)
    {
        PhysicsWorld.For(engine);
        return engine.Build(() =>
        {
            var zone = new SceneObject(engine, "BrakeZone");
            zone.Transform.Position = position;
            // As a trigger the box detects vehicles without blocking them, so they drive through
            // it.
            zone.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
            BrakeZone brake = zone.AddComponent<BrakeZone>();
            brake.targetSpeed = targetSpeed;
            return brake;
        });
    }

    /// <summary>A static wall block.</summary>
    public static SceneObject AddWall(Engine engine, Vector3 position, Vector3 size)
    {
        PhysicsWorld.For(engine);
        return engine.Build(() =>
        {
            var wall = new SceneObject(engine, "Wall");
            wall.Transform.Position = position;
            // The wall gets a collider and no renderer, so it stops vehicles but draws nothing.
            wall.AddComponent(new BoxCollider { Size = size });
            return wall;
        });
    }

    /// <summary>The intact body ("Body", with the dentable renderer, which is returned) and the hidden wreck ("Wrecked").</summary>
    private static MeshRenderer AddBodyGroups(SceneObject root, Mesh mesh, out SceneObject intact, out SceneObject wrecked)
    {
        Material material = s_bodyMaterial ??= new Material("Test body", Color.FromHex(0xC8402E));
        intact = new SceneObject(root.Engine, "Body", root);
        MeshRenderer body = intact.AddComponent<MeshRenderer>();
        body.Mesh = mesh;
        body.Material = material;

        wrecked = new SceneObject(root.Engine, "Wrecked", root);
        MeshRenderer wreck = wrecked.AddComponent<MeshRenderer>();
        // Wreck and intact body use the same mesh object; only the intact renderer is returned,
        // for the caller to register for dents.
        wreck.Mesh = mesh;
        wreck.Material = material;
        wrecked.SetActive(false);
        return body;
    }

    /// <summary>The wheel models under one "Wheels" group, each at its wheel mount.</summary>
    private static SceneObject AddWheels(SceneObject root, VehicleController vehicle, out Transform[] models)
    {
        VehicleTuning t = vehicle.Tuning;
        // The first vehicle's wheel radius fixes this mesh for later calls, so callers need
        // tunings with the same radius, as AddOpponent's are.
        Mesh mesh = s_wheelMesh ??= BuildWheelMesh(t.WheelRadius);
        var group = new SceneObject(root.Engine, "Wheels", root);
        models = new Transform[4];
        // The order must match the mount indices and AddOpponent, which reads models 0 to 3 as
        // front left, front right, rear left, rear right.
        string[] names = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
        for (int i = 0; i < 4; i++)
        {
            var wheel = new SceneObject(root.Engine, names[i], group);
            // Lowers the wheel by half the suspension travel: a travel of 0.2 puts it 0.1 below
            // its mount.
            wheel.Transform.LocalPosition = VehicleController.DefaultMount(t, i) - new Vector3(0f, t.SuspensionTravel * 0.5f, 0f);
            MeshRenderer r = wheel.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            models[i] = wheel.Transform;
        }

        return group;
    }

    /// <summary>The hidden smoke effect over the bonnet, for <see cref="HealthScript.SmokeParticle"/>.</summary>
    private static SceneObject AddSmoke(SceneObject root)
    {
        var point = new SceneObject(root.Engine, "SmokePoint", root);
        // Local +Z is forward, so this lies 0.6 up and 1.4 ahead of the root.
        point.Transform.LocalPosition = new Vector3(0f, 0.6f, 1.4f);
        var smoke = new SceneObject(root.Engine, "Smoke", point);
        smoke.AddComponent(new ParticleSystem { Preset = ParticlePreset.Smoke });
        smoke.SetActive(false);
        return smoke;
    }

    private static Mesh BuildBodyMesh(Vector3 size)
    {
        var builder = new PlatformMeshBuilder();
        builder.AddGridBox(Vector3.Zero, size, BodyDivisions);
        return builder.Build("Test body");
    }

    private static Mesh BuildWheelMesh(float radius)
    {
        var builder = new PlatformMeshBuilder();
        // The cylinder's axis is X, the vehicle's sideways direction, so the wheel faces along +Z.
        builder.AddCylinder(Vector3.Zero, Vector3.UnitX, radius, 0.25f, 12);
        return builder.Build("Test wheel");
    }
}
