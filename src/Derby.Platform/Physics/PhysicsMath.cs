/*
 * Copies vectors and quaternions component by component between System.Numerics and the library,
 * and tests for a rotation that does nothing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Derby.Platform.Physics;

/// <summary>Conversions between our numeric types and the physics library's.</summary>
internal static class PhysicsMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToV(JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToQ(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// W is not read: in a unit quaternion with X, Y and Z near zero it is near 1 or -1, and both
    /// mean no turn.
    /// </summary>
    public static bool IsIdentity(Quaternion q) =>
        MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f && MathF.Abs(q.Z) < 1e-6f;
}
