using System.Numerics;
using Derby.Game.Ai;
using Derby.Game.Catalog;
using Derby.Game.Content;
using Derby.Game.Content.Arena;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;

namespace Derby.Game.Scenes.Levels;

/// <summary>
/// The thirteen level templates: each builds its arena, its waypoint loop and brake zones, the
/// opponents of all its waves, the garage cut-scene parts and the place of its task controller,
/// with a <see cref="LevelSetup"/> on the root naming them all.
/// </summary>
internal static partial class LevelTemplates
{
    private static readonly Lazy<List<Template>> AllTemplates = new(CreateAll);

    /// <summary>Entry N−1 is level N.</summary>
    public static List<Template> All => AllTemplates.Value;

    /// <summary>The player's spawn point of every level, entry N−1 for level N.</summary>
    public static List<Vector3> SpawnPoints()
    {
        var points = new List<Vector3>(LevelCatalog.LevelCount);
        foreach (LevelDefinition level in LevelCatalog.Levels)
        {
            points.Add(ArenaLayouts.For(level.Arena).PlayerSpawn);
        }

        return points;
    }

    /// <summary>Makes the arenas' meshes, pictures and navigation grids now (scene preparation, off the main thread).</summary>
    public static void Prepare()
    {
        ArenaSurfaces.Warm();
        foreach (ArenaShape shape in Enum.GetValues<ArenaShape>())
        {
            _ = ArenaMeshes.For(ArenaLayouts.For(shape));
            _ = LevelNavigation.GridFor(ArenaLayouts.For(shape));
        }

        _ = PropMeshes.DrumShape;
        _ = PropMeshes.GarageShape;
    }

    private static List<Template> CreateAll()
    {
        var list = new List<Template>(LevelCatalog.LevelCount);
        foreach (LevelDefinition level in LevelCatalog.Levels)
        {
            LevelDefinition l = level;
            list.Add(new Template("Level" + l.Number, engine => Build(engine, l)));
        }

        return list;
    }

    /// <summary>Builds level <paramref name="level"/>'s hierarchy and returns its root.</summary>
    public static SceneObject Build(Engine engine, LevelDefinition level)
    {
        ArenaLayout layout = ArenaLayouts.For(level.Arena);
        var root = new SceneObject(engine, "Level" + level.Number);
        var materials = new ArenaMaterials(layout.AsphaltGround);
        ArenaBuilder.Build(engine, root, layout, materials, out ArenaParts parts);
        AddCrowd(root, materials);

        LevelNavigation.AddTo(root, layout);
        AddWaypoints(engine, root, layout);
        AddBrakeZones(engine, root, layout);
        AddHazards(engine, parts);

        LevelSetup setup = root.AddComponent(new LevelSetup
        {
            Definition = level,
            Layout = layout,
            Materials = materials,
            Garage = parts.Garage,
            GarageDoor = parts.GarageDoor,
            GarageCamera = parts.GarageCamera,
        });

        AddOpponents(engine, root, setup);
        GarageCutScene.Build(engine, setup);
        setup.TaskController = new SceneObject(engine, "TaskController", root);
        if (level.FreeMode)
        {
            AddFreeModeTask(setup);
        }
        else
        {
            AddWaveTask(setup);
        }

        return root;
    }

    /// <summary>The wave task controller, wired to the level's waves, garage parts and its own wave dialog.</summary>
    private static void AddWaveTask(LevelSetup setup)
    {
        var task = new LevelBaseTask
        {
            EnemyWaves = setup.EnemyWaves,
            GarageCamera = setup.GarageCamera,
            GarageCameraAnimation = setup.GarageCameraAnimation,
        };
        task.WaveTask.AddRange(setup.WaveTask);
        task.CarAnimation.AddRange(setup.CarAnimation);
        task.carsWave2.AddRange(setup.carsWave2);
        task.carsWave3.AddRange(setup.carsWave3);
        WaveDialogBuilder.Build(task, setup.TaskController);
        setup.TaskController.AddComponent(task);
    }

    /// <summary>The endless wave controller, wired to the level's targets, garage parts, opponent templates and spawn points.</summary>
    private static void AddFreeModeTask(LevelSetup setup)
    {
        var task = new FreeModeScript
        {
            EnemyWaves = setup.EnemyWaves,
            GarageCamera = setup.GarageCamera,
            GarageCameraAnimation = setup.GarageCameraAnimation,
        };
        task.WaveTask.AddRange(setup.WaveTask);
        task.CarAnimation.AddRange(setup.CarAnimation);
        task.EnemyCars.AddRange(setup.EnemyCars);
        task.EnemyCarPos.AddRange(setup.EnemyCarPos);
        setup.TaskController.AddComponent(task);
    }

    private static void AddCrowd(SceneObject root, ArenaMaterials materials)
    {
        var crowd = new SceneObject(root.Engine, "Audience", root);
        crowd.AddComponent(new AudienceController
        {
            mAudienceTextures = materials.CrowdTextures,
            mAudienceMaterial = materials.Crowd,
        });
    }

    private static WaypointsContainer AddWaypoints(Engine engine, SceneObject root, ArenaLayout layout)
    {
        var o = new SceneObject(engine, "Waypoints", root);
        WaypointsContainer container = o.AddComponent<WaypointsContainer>();
        for (int i = 0; i < layout.Waypoints.Count; i++)
        {
            var point = new SceneObject(engine, "Waypoint" + (i + 1), o);
            point.Transform.LocalPosition = layout.Waypoints[i];
            container.waypoints.Add(point.Transform);
        }

        return container;
    }

    private static void AddBrakeZones(Engine engine, SceneObject root, ArenaLayout layout)
    {
        var group = new SceneObject(engine, "BrakeZones", root);
        foreach ((Vector3 center, Vector3 size) in layout.BrakeZones)
        {
            var zone = new SceneObject(engine, "BrakeZone", group);
            zone.Transform.LocalPosition = center + new Vector3(0f, size.Y * 0.5f, 0f);
            zone.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
            zone.AddComponent(new BrakeZone { targetSpeed = 35f });
        }
    }

    /// <summary>Drums, barriers and wrecks cost the player health when hit; drums also blow up.</summary>
    private static void AddHazards(Engine engine, ArenaParts parts)
    {
        foreach (SceneObject prop in parts.Hazards)
        {
            var probe = new ProbesDamage();
            if (prop.Tag == Tags.Drum)
            {
                probe.damage = 8f;
                var explosion = new SceneObject(engine, "Explosion", prop);
                explosion.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
                explosion.AddComponent(new ParticleSystem { Preset = ParticlePreset.Explosion });
                explosion.SetActive(false);
                probe.Explosion = explosion;
            }

            prop.AddComponent(probe);
        }
    }
}
