using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;

namespace Derby.Platform.Navigation;

/// <summary>
/// Reads a scene's static colliders (colliders with no rigid body, triggers excluded) as obstacle
/// boxes: a box collider as itself, other shapes as the box round them, each in its object's
/// world placement and scale.
/// </summary>
public static class NavigationSceneObstacles
{
    /// <summary>Adds the obstacle box of every active static collider in the engine's scene to <paramref name="into"/>.</summary>
    public static void Collect(Engine engine, List<NavigationObstacle> into)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var colliders = new List<Collider>();
        engine.FindComponents(colliders);
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!c.Enabled || c.IsDestroyed || !c.SceneObject.ActiveInHierarchy || c.IsTrigger || c.AttachedRigidBody is not null)
            {
                continue;
            }

            if (TryBox(c, out NavigationObstacle box))
            {
                into.Add(box);
            }
        }
    }

    public static List<NavigationObstacle> Collect(Engine engine)
    {
        var list = new List<NavigationObstacle>();
        Collect(engine, list);
        return list;
    }

    /// <summary>The world box of one collider; false for a shape with no extent.</summary>
    public static bool TryBox(Collider collider, out NavigationObstacle box)
    {
        Vector3 localSize = collider switch
        {
            BoxCollider b => b.Size,
            SphereCollider s => new Vector3(2f * s.Radius),
            AxisCollider axis => AlongAxis(axis.Direction, axis.Height, 2f * axis.Radius),
            ConvexCollider convex => ConvexSize(convex, out _),
            _ => Vector3.Zero,
        };

        Vector3 localCenter = collider.Center;
        if (collider is ConvexCollider hull)
        {
            ConvexSize(hull, out Vector3 middle);
            localCenter += middle;
        }

        Transform t = collider.Transform;
        Vector3 size = localSize * Vector3.Abs(t.LossyScale);
        if (!(size.X > 0f) || !(size.Y > 0f) || !(size.Z > 0f))
        {
            box = default;
            return false;
        }

        box = NavigationObstacle.Box(t.TransformPoint(localCenter), size, t.Rotation);
        return true;
    }

    private static Vector3 AlongAxis(ColliderAxis axis, float length, float across) => axis switch
    {
        ColliderAxis.X => new Vector3(MathF.Max(length, across), across, across),
        ColliderAxis.Z => new Vector3(across, across, MathF.Max(length, across)),
        _ => new Vector3(across, MathF.Max(length, across), across),
    };

    private static Vector3 ConvexSize(ConvexCollider convex, out Vector3 middle)
    {
        Vector3[] points = convex.Points;
        if (points.Length == 0)
        {
            middle = Vector3.Zero;
            return Vector3.Zero;
        }

        Vector3 min = points[0];
        Vector3 max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }

        middle = (min + max) * 0.5f;
        return max - min;
    }
}
