using System.Numerics;
using Derby.Game.Ai;
using Derby.Game.Catalog;
using Derby.Game.Content;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.Testing.Vehicles;
using Derby.Platform.Vehicles;

namespace Derby.Game.Testing.Scenes;

/// <summary>
/// Gameplay test scenes on flat ground, shared by tests and benchmarks: the player's vehicle with
/// its health and the ramming rule, and opponents with health, dents, a floating health bar,
/// smoke and the AI driver, as the level templates put them together. Bodies are plain grid
/// boxes whose mesh is shared by every vehicle, as real artwork is.
/// </summary>
internal static partial class DamageTestScenes
{
    public const float StartingHealth = 100f;

    /// <summary>Impact speed (m/s) the test vehicles' collision handling needs: low enough that a 4 m/s ram counts.</summary>
    public const float MinimumCollisionForce = 2f;

    /// <summary>Grid divisions of each face of the body mesh.</summary>
    public const int BodyDivisions = 6;

    private static Mesh? s_bodyMesh;
    private static Mesh? s_playerBodyMesh;
    private static Mesh? s_wheelMesh;
    private static Material? s_bodyMaterial;

    /// <summary>The body mesh every test opponent starts from: the shared artwork, which dents must never change.</summary>
    public static Mesh SharedBodyMesh => s_bodyMesh ??= BuildBodyMesh(VehicleTunings.Opponent().BodySize);

    /// <summary>The player's body mesh, shared likewise.</summary>
    public static Mesh SharedPlayerBodyMesh => s_playerBodyMesh ??= BuildBodyMesh(VehicleTunings.Compact().BodySize);

    /// <summary>
    /// Ground, a waypoint loop (<paramref name="loop"/>, or by default a square of side
    /// <paramref name="loopSize"/> round the origin; none when <paramref name="waypoints"/> is false),
    /// the player at the origin facing north and <paramref name="opponents"/> opponents on a ring of
    /// <paramref name="ring"/> units round it, facing the centre. The ground is <paramref name="size"/> units square.
    /// </summary>
    public static DamageArena Build(Engine engine, int opponents = 1, float ring = 30f, bool waypoints = true, float loopSize = 120f, bool walls = false, bool ai = true, Vector3[]? loop = null, float size = 400f)
    {
        SceneObject ground = VehicleTestScenes.BuildGround(engine, size, walls);
        WaypointsContainer? container = null;
        if (waypoints)
        {
            float h = loopSize * 0.5f;
            container = AddWaypoints(engine, loop ?? [new Vector3(-h, 0f, h), new Vector3(h, 0f, h), new Vector3(h, 0f, -h), new Vector3(-h, 0f, -h)]);
        }

        VehicleController player = AddPlayer(engine, Vector3.Zero, Quaternion.Identity);
        var list = new List<DamageOpponent>(opponents);
        for (int i = 0; i < opponents; i++)
        {
            float angle = MathF.Tau * i / Math.Max(opponents, 1);
            var at = new Vector3(MathF.Sin(angle) * ring, 0f, MathF.Cos(angle) * ring);
            Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + MathF.PI);
            list.Add(AddOpponent(engine, "Enemy" + (i + 1), at, facing, ai));
        }

        return new DamageArena(ground, player, player.GetComponent<HealthScript>()!, list, container);
    }

    /// <summary>The scene's waypoint loop through <paramref name="points"/>, in order.</summary>
    public static WaypointsContainer AddWaypoints(Engine engine, params Vector3[] points)
    {
        return engine.Build(() =>
        {
            var root = new SceneObject(engine, "Waypoints");
            WaypointsContainer container = root.AddComponent<WaypointsContainer>();
            for (int i = 0; i < points.Length; i++)
            {
                var point = new SceneObject(engine, "Waypoint" + (i + 1), root);
                point.Transform.Position = points[i];
                container.waypoints.Add(point.Transform);
            }

            return container;
        });
    }

    /// <summary>The player's vehicle, tagged "Player", standing on the ground at <paramref name="groundPoint"/>.</summary>
    public static VehicleController AddPlayer(Engine engine, Vector3 groundPoint, Quaternion rotation, float startingHealth = StartingHealth)
    {
        return engine.Build(() =>
        {
            VehicleController vehicle = VehicleTestScenes.BuildVehicle(engine, "Player", groundPoint, rotation, VehicleTunings.Compact(), Tags.Player);
            Prepare(vehicle);
            SceneObject root = vehicle.SceneObject;
            MeshRenderer body = AddBodyGroups(root, SharedPlayerBodyMesh, out SceneObject intact, out SceneObject wrecked);
            vehicle.DeformableBodyMeshes.Add(body);
            HealthScript health = root.AddComponent<HealthScript>();
            health.startingHealth = startingHealth;
            health.NotDestroyedObjects = intact;
            health.destroyedObjects = wrecked;
            health.SmokeParticle = AddSmoke(root);
            return vehicle;
        });
    }

    /// <summary>
    /// An opponent, tagged "Enemy", standing on the ground at <paramref name="groundPoint"/>: health with
    /// its floating bar, smoke and wheels, dents on its own copy of the body, and (unless
    /// <paramref name="ai"/> is false) the AI driver.
    /// </summary>
    public static DamageOpponent AddOpponent(Engine engine, string name, Vector3 groundPoint, Quaternion rotation, bool ai = true, float startingHealth = StartingHealth)
    {
        return engine.Build(() =>
        {
            VehicleController vehicle = VehicleTestScenes.BuildVehicle(engine, name, groundPoint, rotation, VehicleTunings.Opponent(), Tags.Enemy);
            Prepare(vehicle);
            SceneObject root = vehicle.SceneObject;
            MeshRenderer body = AddBodyGroups(root, SharedBodyMesh, out SceneObject intact, out SceneObject wrecked);
            SceneObject wheels = AddWheels(root, vehicle, out Transform[] wheelModels);

            HealthScript health = root.AddComponent<HealthScript>();
            health.startingHealth = startingHealth;
            health.NotDestroyedObjects = intact;
            health.destroyedObjects = wrecked;
            health.HealthBar = HealthBarFactory.Create(root);
            health.SmokeParticle = AddSmoke(root);
            health.Wheel = wheels;

            EnemyDamage dents = root.AddComponent<EnemyDamage>();
            dents.useDamage = true;
            dents.FrontLeftWheelTransform = wheelModels[0];
            dents.FrontRightWheelTransform = wheelModels[1];
            dents.RearLeftWheelTransform = wheelModels[2];
            dents.RearRightWheelTransform = wheelModels[3];

            EnemyAiDriver? driver = ai ? root.AddComponent<EnemyAiDriver>() : null;
            health.AiDriver = driver;
            return new DamageOpponent(vehicle, health, dents, driver, body);
        });
    }

    /// <summary>What every game vehicle's controller gets: the ramming rule and the test force threshold.</summary>
    private static void Prepare(VehicleController vehicle)
    {
        vehicle.CollisionRule = RammingDamageRule.Shared;
        vehicle.MinimumCollisionForce = MinimumCollisionForce;
        vehicle.BodyDamage = true;
    }
}
