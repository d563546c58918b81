using System.Numerics;
using Derby.Game.Content.Arena;
using Derby.Platform.Core;
using Derby.Platform.Navigation;

namespace Derby.Game.Scenes.Levels;

/// <summary>
/// The navigation grid of an arena, baked once per layout from the boxes the opponents must drive
/// round: the walls, the island, the garage, the containers, the drums and the other solid props.
/// </summary>
internal static class LevelNavigation
{
    /// <summary>
    /// Room (units) kept free round every prop, the garage and inside the walls, on top of the
    /// agents' own radius: an opponent turning at speed swings wide, and one that noses into a
    /// prop has no way of backing out of it.
    /// </summary>
    public const float Margin = 1.5f;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<ArenaShape, NavigationGrid> Grids = [];

    /// <summary>Adds the scene's navigation surface to <paramref name="root"/>, with the layout's grid.</summary>
    public static NavigationSurface AddTo(SceneObject root, ArenaLayout layout)
    {
        var o = new SceneObject(root.Engine, "Navigation", root);
        var surface = o.AddComponent(new NavigationSurface { Settings = Settings(layout) });
        surface.Use(GridFor(layout));
        return surface;
    }

    public static NavigationGrid GridFor(ArenaLayout layout)
    {
        lock (Gate)
        {
            if (!Grids.TryGetValue(layout.Shape, out NavigationGrid? grid))
            {
                grid = NavigationGrid.Bake(Obstacles(layout), Settings(layout));
                Grids[layout.Shape] = grid;
            }

            return grid;
        }
    }

    private static NavigationBakeSettings Settings(ArenaLayout layout)
    {
        ArenaMeshes.Extent(layout, out float minX, out float maxX, out float minZ, out float maxZ);
        return new NavigationBakeSettings(new Vector2(minX - 2f, minZ - 2f), new Vector2(maxX + 2f, maxZ + 2f), 1f);
    }

    internal static List<NavigationObstacle> Obstacles(ArenaLayout layout)
    {
        var list = new List<NavigationObstacle>(64);
        for (int i = 0; i < layout.Outline.Count; i++)
        {
            ArenaMeshes.EdgeFrame(layout, i, out Matrix4x4 frame, out float length);
            Matrix4x4.Decompose(frame, out _, out Quaternion rotation, out Vector3 mid);
            Vector3 outward = Vector3.TransformNormal(Vector3.UnitZ, frame);
            list.Add(NavigationObstacle.Box(mid + (outward * (1.5f - (Margin * 0.5f))) + new Vector3(0f, 1f, 0f), new Vector3(length + 2f, 2f, 3f + Margin), rotation));
        }

        if (layout.IslandRadius > 0f)
        {
            // A circle as four turned squares.
            for (int k = 0; k < 4; k++)
            {
                float side = (layout.IslandRadius + Margin) * 2f * MathF.Cos(MathF.PI / 8f);
                Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.PI / 8f);
                list.Add(NavigationObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(side, 2f, side), turn));
            }
        }

        Vector3 facing = layout.GarageFacing;
        Quaternion garageTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-facing.X, -facing.Z));
        Vector3 garageCentre = layout.GarageDoor - (facing * (PropMeshes.GarageSize.Z * 0.5f));
        list.Add(NavigationObstacle.Box(garageCentre + new Vector3(0f, 1f, 0f), new Vector3(PropMeshes.GarageSize.X + (2f * Margin), 2f, PropMeshes.GarageSize.Z + (2f * Margin)), garageTurn));

        foreach (ArenaProp prop in layout.Props)
        {
            Vector3 size = prop.Kind switch
            {
                ArenaPropKind.Container => PropMeshes.ContainerSize,
                ArenaPropKind.Wreck => PropMeshes.WreckSize,
                ArenaPropKind.Barrier => PropMeshes.BarrierSize,
                ArenaPropKind.Tyres => new Vector3(PropMeshes.TyreRadius * 2f, PropMeshes.TyreStackHeight, PropMeshes.TyreRadius * 2f),
                ArenaPropKind.Drum => new Vector3(PropMeshes.DrumRadius * 2f, PropMeshes.DrumHeight, PropMeshes.DrumRadius * 2f),
                _ => Vector3.Zero,
            };

            // Drums stand as firm as the rest, so the opponents drive round them too.
            if (size != Vector3.Zero)
            {
                Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, prop.Yaw * MathF.PI / 180f);
                list.Add(NavigationObstacle.Box(prop.Position + new Vector3(0f, size.Y * 0.5f, 0f), size + new Vector3(2f * Margin, 0f, 2f * Margin), turn));
            }
        }

        return list;
    }
}
