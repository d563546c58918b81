using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Arena;

/// <summary>
/// Builds an arena's scene objects under a level: the floor, the walls with their colliders,
/// the stands and crowd, the floodlights, the island, the props and the garage. Call it while
/// the level is being built.
/// </summary>
internal static partial class ArenaBuilder
{
    /// <summary>Builds the arena under <paramref name="level"/>; returns its root, with the garage and props found on <paramref name="parts"/>.</summary>
    public static SceneObject Build(Engine engine, SceneObject level, ArenaLayout layout, ArenaMaterials materials, out ArenaParts parts)
    {
        ArenaMeshSet meshes = ArenaMeshes.For(layout);
        var root = new SceneObject(engine, "Arena", level);

        SceneObject ground = Visual(engine, root, "Ground", meshes.Ground, materials.Ground);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f), Center = new Vector3(0f, -0.5f, 0f) });
        Visual(engine, root, "Outside", meshes.Outside, materials.Outside);

        SceneObject walls = Visual(engine, root, "Walls", meshes.Walls, materials.Solid);
        AddWallColliders(engine, walls, layout);

        Visual(engine, root, "Stands", meshes.Stands, materials.Solid);
        Visual(engine, root, "Crowd", meshes.Crowd, materials.Crowd);
        Visual(engine, root, "LightPoles", meshes.LightPoles, materials.Solid);
        Visual(engine, root, "LightHeads", meshes.LightHeads, materials.Glow);

        if (meshes.Island is { } island)
        {
            SceneObject o = Visual(engine, root, "Island", island, materials.Solid);
            o.AddComponent(new CylinderCollider { Radius = layout.IslandRadius, Height = 3f, Center = new Vector3(0f, 1.5f, 0f) });
        }

        var props = new SceneObject(engine, "Props", root);
        var drums = new List<SceneObject>();
        var hazards = new List<SceneObject>();
        int containers = 0;
        foreach (ArenaProp prop in layout.Props)
        {
            SceneObject o = BuildProp(engine, props, prop, materials, ref containers);
            if (prop.Kind == ArenaPropKind.Drum)
            {
                drums.Add(o);
            }

            if (prop.Kind is ArenaPropKind.Drum or ArenaPropKind.Barrier or ArenaPropKind.Wreck)
            {
                hazards.Add(o);
            }
        }

        SceneObject garage = BuildGarage(engine, root, layout, materials, out SceneObject door, out SceneObject garageCamera);
        parts = new ArenaParts(garage, door, garageCamera, drums, hazards);
        return root;
    }

    /// <summary>An object drawing a mesh with a material.</summary>
    internal static SceneObject Visual(Engine engine, SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(engine, name, parent);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }

    private static void AddWallColliders(Engine engine, SceneObject walls, ArenaLayout layout)
    {
        float h = ArenaLayout.WallHeight + 1.5f;
        for (int i = 0; i < layout.Outline.Count; i++)
        {
            ArenaMeshes.EdgeFrame(layout, i, out Matrix4x4 frame, out float length);
            var o = new SceneObject(engine, "WallCollider" + i, walls);
            Matrix4x4.Decompose(frame, out _, out Quaternion rotation, out Vector3 position);
            o.Transform.LocalPosition = position;
            o.Transform.LocalRotation = rotation;

            // Thicker than it looks, outwards, so nothing tunnels through.
            o.AddComponent(new BoxCollider { Size = new Vector3(length + 2f, h, 3f), Center = new Vector3(0f, h * 0.5f, 1.5f) });
        }
    }
}
