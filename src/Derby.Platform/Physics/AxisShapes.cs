using System.Numerics;

namespace Derby.Platform.Physics;

/// <summary>Helpers for shapes that run along one axis (the library's run along Y).</summary>
internal static class AxisShapes
{
    public static Quaternion RotationFor(ColliderAxis axis) => axis switch
    {
        // Turn the library's Y axis onto X or Z.
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Scale along the shape's axis and across it (the larger of the two other axes).</summary>
    public static (float Along, float Across) Split(Vector3 scale, ColliderAxis axis)
    {
        Vector3 s = Vector3.Abs(scale);
        return axis switch
        {
            ColliderAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            ColliderAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
    }
}
