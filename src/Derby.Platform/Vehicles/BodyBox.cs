using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;

namespace Derby.Platform.Vehicles;

/// <summary>
/// A box round a body in its own frame: its solid colliders (boxes and spheres) and its meshes
/// (body, wheels and all), on the object and its children. What a camera must stay out of to see
/// the body from outside.
/// </summary>
public readonly record struct BodyBox(Vector3 Min, Vector3 Max)
{
    /// <summary>No box: nothing solid was found.</summary>
    public static readonly BodyBox None = new(Vector3.Zero, Vector3.Zero);

    public bool IsEmpty => !(Max.X > Min.X && Max.Y > Min.Y && Max.Z > Min.Z);

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>The box grown by <paramref name="margin"/> on every side.</summary>
    public BodyBox Grown(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    /// <summary>Whether a point of the body's frame lies inside the box.</summary>
    public bool Contains(Vector3 local) =>
        local.X > Min.X && local.X < Max.X && local.Y > Min.Y && local.Y < Max.Y && local.Z > Min.Z && local.Z < Max.Z;

    /// <summary>
    /// Where a ray of the body's frame runs through the box: from <paramref name="enter"/> to
    /// <paramref name="exit"/> along it (in units of <paramref name="direction"/>; enter is negative
    /// when the ray starts inside). False when it misses the box.
    /// </summary>
    public bool Crossing(Vector3 origin, Vector3 direction, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        return Slab(origin.X, direction.X, Min.X, Max.X, ref enter, ref exit)
            && Slab(origin.Y, direction.Y, Min.Y, Max.Y, ref enter, ref exit)
            && Slab(origin.Z, direction.Z, Min.Z, Max.Z, ref enter, ref exit);
    }

    /// <summary>Measures the box of <paramref name="root"/>, using <paramref name="scratch"/> for the search.</summary>
    public static BodyBox Measure(SceneObject root, List<Component> scratch)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(scratch);
        scratch.Clear();
        root.GetComponentsInChildren(scratch, includeInactive: true);
        Matrix4x4 toRoot = root.Transform.WorldToLocal;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < scratch.Count; i++)
        {
            switch (scratch[i])
            {
                case BoxCollider { IsTrigger: false } box:
                    Include(box.Transform, box.Center, box.Size * 0.5f, toRoot, ref min, ref max);
                    break;
                case SphereCollider { IsTrigger: false } sphere:
                    Include(sphere.Transform, sphere.Center, new Vector3(sphere.Radius), toRoot, ref min, ref max);
                    break;
                case MeshRenderer { Mesh: { } mesh }:
                    Include(scratch[i].Transform, mesh.BoundsCenter, mesh.BoundsSize * 0.5f, toRoot, ref min, ref max);
                    break;
            }
        }

        scratch.Clear();
        return min.X <= max.X ? new BodyBox(min, max) : None;
    }

    /// <summary>Grows min and max round the eight corners of a box of <paramref name="frame"/>, taken into the root's frame.</summary>
    private static void Include(Transform frame, Vector3 center, Vector3 half, Matrix4x4 toRoot, ref Vector3 min, ref Vector3 max)
    {
        Matrix4x4 m = frame.LocalToWorld * toRoot;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            Vector3 p = Vector3.Transform(center + corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }

    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-8f)
        {
            return origin > min && origin < max;
        }

        float a = (min - origin) / direction;
        float b = (max - origin) / direction;
        enter = MathF.Max(enter, MathF.Min(a, b));
        exit = MathF.Min(exit, MathF.Max(a, b));
        return enter < exit;
    }
}
