using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.Driving;

/// <summary>
/// Builds a vehicle's rear-view camera: a child object "BackCamera" above the back of the
/// vehicle looking backwards, drawn into the top-right corner over the main view. It starts
/// switched off; the rear-view switch shows and hides the object.
/// </summary>
public static class RearViewCamera
{
    public const string ObjectName = "BackCamera";

    /// <summary>The corner it draws into: the right 30 % of the window's width, near the top.</summary>
    public static readonly Rect DefaultViewport = new(0.68f, 0.03f, 0.3f, 0.3f);

    /// <summary>Adds the camera to <paramref name="vehicle"/>, placed from the size of its meshes, and returns its (inactive) object.</summary>
    public static SceneObject Create(SceneObject vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        (Vector3 min, Vector3 max) = LocalBounds(vehicle);
        var o = new SceneObject(vehicle.Engine, ObjectName, vehicle);
        o.Transform.LocalPosition = new Vector3(0f, max.Y + 0.2f, min.Z + 0.35f);

        // Facing backwards, tipped a few degrees down to take in the road behind.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 7f * (MathF.PI / 180f));
        o.AddComponent(new Camera { FieldOfView = 55f, Depth = 10, Viewport = DefaultViewport, NearClip = 0.3f });
        o.SetActive(false);
        return o;
    }

    /// <summary>The box round the vehicle's meshes in its own frame; a car-sized box when it has none.</summary>
    private static (Vector3 Min, Vector3 Max) LocalBounds(SceneObject vehicle)
    {
        var renderers = new List<MeshRenderer>();
        vehicle.GetComponentsInChildren(renderers);
        Vector3 min = new(float.PositiveInfinity);
        Vector3 max = new(float.NegativeInfinity);
        Transform root = vehicle.Transform;
        foreach (MeshRenderer r in renderers)
        {
            if (r.Mesh is not Mesh mesh)
            {
                continue;
            }

            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                Vector3 p = root.InverseTransformPoint(r.Transform.TransformPoint(local));
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return min.X <= max.X ? (min, max) : (new Vector3(-0.9f, 0f, -2f), new Vector3(0.9f, 1.4f, 2f));
    }
}
