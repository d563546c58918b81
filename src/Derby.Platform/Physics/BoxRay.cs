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
        JVector min = -half;

        if (MathF.Abs(_along.X) > Parallel)
        {
            float t0 = (min.X - origin.X) * _inverse.X;
            float t1 = (half.X - origin.X) * _inverse.X;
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
                normal = _along.X < 0f ? new JVector(1f, 0f, 0f) : new JVector(-1f, -0f, -0f);
            }

            if (t1 < exit)
            {
                exit = t1;
            }
        }
        else if (origin.X < min.X || origin.X > half.X)
        {
            return false;
        }

        if (MathF.Abs(_along.Y) > Parallel)
        {
            float t0 = (min.Y - origin.Y) * _inverse.Y;
            float t1 = (half.Y - origin.Y) * _inverse.Y;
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
                normal = _along.Y < 0f ? new JVector(0f, 1f, 0f) : new JVector(-0f, -1f, -0f);
            }

            if (t1 < exit)
            {
                exit = t1;
            }
        }
        else if (origin.Y < min.Y || origin.Y > half.Y)
        {
            return false;
        }

        if (MathF.Abs(_along.Z) > Parallel)
        {
            float t0 = (min.Z - origin.Z) * _inverse.Z;
            float t1 = (half.Z - origin.Z) * _inverse.Z;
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
                normal = _along.Z < 0f ? new JVector(0f, 0f, 1f) : new JVector(-0f, -0f, -1f);
            }
        }
        else if (origin.Z < min.Z || origin.Z > half.Z)
        {
            return false;
        }

        return true;
    }
}
