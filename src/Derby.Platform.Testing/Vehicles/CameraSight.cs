using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.Testing.Vehicles;

/// <summary>
/// Where a camera stands against boxes and what it sees of them, measured from the scene alone
/// (not from the camera's own workings). A box is given by the frame it is drawn or collides in,
/// its centre and its size in that frame.
/// </summary>
public static class CameraSight
{
    /// <summary>How far a point is outside the box (negative: that deep inside it).</summary>
    public static float OutsideOf(Transform frame, Vector3 center, Vector3 size, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Vector3 local = frame.InverseTransformPoint(point) - center;
        Vector3 d = Vector3.Abs(local) - (size * 0.5f);
        float outside = Vector3.Max(d, Vector3.Zero).Length();
        return outside > 0f ? outside : MathF.Max(d.X, MathF.Max(d.Y, d.Z));
    }

    /// <summary>
    /// Whether every corner of the box lies inside the view of a camera at <paramref name="camera"/>'s
    /// placement, with the lens's vertical field of view and near plane and the given width to height.
    /// </summary>
    public static bool SeesWhole(Transform camera, Camera lens, float aspect, Transform frame, Vector3 center, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(lens);
        ArgumentNullException.ThrowIfNull(frame);
        float tanY = MathF.Tan(lens.FieldOfView * 0.5f * (MathF.PI / 180f));
        float tanX = tanY * aspect;
        Vector3 half = size * 0.5f;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            Vector3 offset = frame.TransformPoint(center + corner) - camera.Position;
            float z = Vector3.Dot(offset, camera.Forward);
            if (z < lens.NearClip || MathF.Abs(Vector3.Dot(offset, camera.Up)) > z * tanY || MathF.Abs(Vector3.Dot(offset, camera.Right)) > z * tanX)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the straight line from <paramref name="from"/> to <paramref name="to"/> (world points) passes through the box.</summary>
    public static bool Blocks(Transform frame, Vector3 center, Vector3 size, Vector3 from, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Vector3 a = frame.InverseTransformPoint(from) - center;
        Vector3 b = frame.InverseTransformPoint(to) - center;
        Vector3 half = size * 0.5f;
        float enter = 0f;
        float exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = Component(a, axis);
            float along = Component(b, axis) - start;
            float h = Component(half, axis);
            if (MathF.Abs(along) < 1e-9f)
            {
                if (MathF.Abs(start) > h)
                {
                    return false;
                }

                continue;
            }

            float t0 = (-h - start) / along;
            float t1 = (h - start) / along;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            exit = MathF.Min(exit, MathF.Max(t0, t1));
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
