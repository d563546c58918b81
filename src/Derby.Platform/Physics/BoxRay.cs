using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Derby.Platform.Physics;

/// <summary>
/// One ray direction in a box's frame, ready for many origins: the direction and, per axis, its
/// reciprocal, worked out once. <see cref="Cast"/> answers as the library's own box cast
/// (Jitter2's <c>BoxShape.LocalRayCast</c>) does, the same operations in the same order, so bit for bit.
/// </summary>
internal readonly struct BoxRay
{
    /// <summary>Below this the ray runs parallel to an axis's faces, as the library takes it.</summary>
    private const float Parallel = (float)1e-22;

    private readonly JVector _along;
    private readonly JVector _inverse;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BoxRay(in JVector along)
    {
        _along = along;
        _inverse = new JVector(
            MathF.Abs(along.X) > Parallel ? 1f / along.X : 0f,
            MathF.Abs(along.Y) > Parallel ? 1f / along.Y : 0f,
            MathF.Abs(along.Z) > Parallel ? 1f / along.Z : 0f);
    }

    /// <summary>The ray from <paramref name="origin"/> (the box's frame) against the box ± <paramref name="half"/>: where it enters, and the face's normal (zero from inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Cast(in JVector half, in JVector origin, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        float exit = float.PositiveInfinity;
        return Axis(_along.X, _inverse.X, origin.X, half.X, new JVector(1f, 0f, 0f), new JVector(-1f, -0f, -0f), ref lambda, ref exit, ref normal)
            && Axis(_along.Y, _inverse.Y, origin.Y, half.Y, new JVector(0f, 1f, 0f), new JVector(-0f, -1f, -0f), ref lambda, ref exit, ref normal)
            && Axis(_along.Z, _inverse.Z, origin.Z, half.Z, new JVector(0f, 0f, 1f), new JVector(-0f, -0f, -1f), ref lambda, ref exit, ref normal);
    }

    /// <summary>
    /// One axis's pair of faces: narrows the span [<paramref name="lambda"/>, <paramref name="exit"/>]
    /// and, where the ray enters later than so far, takes that face's normal; false once the span is
    /// empty, or when a ray along the faces starts outside them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Axis(float along, float inverse, float origin, float half, JVector faceAhead, JVector faceBehind, ref float lambda, ref float exit, ref JVector normal)
    {
        if (!(MathF.Abs(along) > Parallel))
        {
            return !(origin < -half || origin > half);
        }

        float t0 = (-half - origin) * inverse;
        float t1 = (half - origin) * inverse;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        if (t0 > exit || t1 < lambda)
        {
            return false;
        }

        if (t0 > lambda)
        {
            lambda = t0;
            normal = along < 0f ? faceAhead : faceBehind;
        }

        if (t1 < exit)
        {
            exit = t1;
        }

        return true;
    }
}
