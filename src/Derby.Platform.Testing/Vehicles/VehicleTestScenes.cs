using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Testing.Vehicles;

/// <summary>
/// Plain scenes for tests and benchmarks: flat ground, optional walls, and vehicles with box
/// bodies and no art. Tests and benchmarks build from the same code so they measure the same thing.
/// </summary>
public static class VehicleTestScenes
{
    public const string EnemyTag = "Enemy";

    /// <summary>Static ground whose top is at y = 0, <paramref name="size"/> metres square, with walls around it if asked.</summary>
    public static SceneObject BuildGround(Engine engine, float size = 400f, bool walls = false, float wallHeight = 2f)
    {
        PhysicsWorld.For(engine);
        var ground = new SceneObject(engine, "Ground");
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(size, 2f, size), Friction = 0.8f });
        if (walls)
        {
            float half = size * 0.5f;
            AddWall(engine, "WallNorth", new Vector3(0f, wallHeight * 0.5f, half + 1f), new Vector3(size + 4f, wallHeight, 2f));
            AddWall(engine, "WallSouth", new Vector3(0f, wallHeight * 0.5f, -half - 1f), new Vector3(size + 4f, wallHeight, 2f));
            AddWall(engine, "WallEast", new Vector3(half + 1f, wallHeight * 0.5f, 0f), new Vector3(2f, wallHeight, size));
            AddWall(engine, "WallWest", new Vector3(-half - 1f, wallHeight * 0.5f, 0f), new Vector3(2f, wallHeight, size));
        }

        return ground;
    }

    /// <summary>
    /// A vehicle standing on ground whose top is at <paramref name="groundPoint"/>.Y: a root with a rigid
    /// body, a box collider the tuning's body size and a vehicle controller with four wheel mounts.
    /// </summary>
    public static VehicleController BuildVehicle(Engine engine, string name, Vector3 groundPoint, Quaternion rotation, VehicleTuning? tuning = null, string tag = SceneObject.Untagged)
    {
        PhysicsWorld.For(engine);
        VehicleTuning t = tuning ?? TestTunings.Compact;
        return engine.Build(() =>
        {
            var root = new SceneObject(engine, name) { Tag = tag };
            root.Transform.Position = groundPoint + new Vector3(0f, t.RestHeight, 0f);
            root.Transform.Rotation = rotation;
            root.AddComponent(new RigidBody { Mass = t.Mass, CenterOfMass = t.CenterOfMass, CanSleep = false });
            root.AddComponent(new BoxCollider { Size = t.BodySize, Friction = 0.3f });
            return root.AddComponent(new VehicleController { Tuning = t });
        });
    }

    /// <summary>
    /// A walled square arena with the player (tagged "Player", <see cref="TestTunings.Compact"/>
    /// unless given) at the centre and <paramref name="opponents"/> opponents (tagged "Enemy") on a
    /// ring round it. With <paramref name="chase"/>, every vehicle gets a <see cref="ScriptedChaseDriver"/>
    /// chasing the next one, the last chasing the player: they keep driving into each other.
    /// </summary>
    public static TestArena BuildArena(Engine engine, int opponents, float size = 90f, bool chase = true, VehicleTuning? player = null)
    {
        SceneObject ground = BuildGround(engine, size, walls: true);
        VehicleController you = BuildVehicle(engine, "Player", Vector3.Zero, Quaternion.Identity, player ?? TestTunings.Compact, VehicleController.PlayerTag);
        var enemies = new List<VehicleController>(opponents);
        float ring = size * 0.3f;
        for (int i = 0; i < opponents; i++)
        {
            float angle = MathF.Tau * i / Math.Max(opponents, 1);
            var at = new Vector3(MathF.Sin(angle) * ring, 0f, MathF.Cos(angle) * ring);

            // Facing the centre.
            Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + MathF.PI);
            enemies.Add(BuildVehicle(engine, "Enemy" + (i + 1), at, facing, TestTunings.Opponent, EnemyTag));
        }

        var arena = new TestArena(ground, you, enemies);
        if (chase)
        {
            IReadOnlyList<VehicleController> all = arena.Vehicles;
            for (int i = 0; i < all.Count; i++)
            {
                all[i].SceneObject.AddComponent(new ScriptedChaseDriver { Target = all[(i + 1) % all.Count].SceneObject });
            }
        }

        return arena;
    }

    private static void AddWall(Engine engine, string name, Vector3 position, Vector3 size)
    {
        var wall = new SceneObject(engine, name);
        wall.Transform.Position = position;
        wall.AddComponent(new BoxCollider { Size = size, Friction = 0.2f });
    }
}
