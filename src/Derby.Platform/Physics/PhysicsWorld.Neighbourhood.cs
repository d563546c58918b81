using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Derby.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Gathers into <paramref name="into"/> every collider whose broad-phase box meets the box
    /// <paramref name="centre"/> ± <paramref name="halfExtent"/> and that a ray with these filters
    /// could hit. The broad phase's boxes are grown along each body's velocity, so a step's
    /// motion of the others is covered; <paramref name="halfExtent"/> must cover the rays and the
    /// caller's own motion until the next gathering.
    /// </summary>
    public void Gather(RayNeighbourhood into, Vector3 centre, Vector3 halfExtent, int layerMask = AllLayers, RigidBody? ignore = null)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Found.Clear();
        into.Shapes.Clear();
        into.Boxes.Clear();
        into.PlainBoxes.Clear();
        into.GatheredAtStep = _stamp;
        if (_disposed)
        {
            return;
        }

        Flush();
        var box = new JBoundingBox(PhysicsMath.ToJ(centre - halfExtent), PhysicsMath.ToJ(centre + halfExtent));
        _world.DynamicTree.Query(into.Found, in box);
        _rayIgnore = ignore?.Attached?.Body;
        _rayLayers = layerMask;
        _rayHitsTriggers = false;
        _rayFixedOnly = false;
        List<IDynamicTreeProxy> found = into.Found;
        for (int i = 0; i < found.Count; i++)
        {
            if (RayPreFilter(found[i]))
            {
                var shape = (RigidBodyShape)found[i];
                into.Shapes.Add(shape);
                into.Boxes.Add(_shapes.TryGetValue(shape.ShapeId, out ShapeEntry? entry) ? entry.LocalBox : JBoundingBox.LargeBox);
                into.PlainBoxes.Add(shape is BoxShape);
            }
        }

        _rayIgnore = null;
        found.Clear();
    }

    /// <summary>
    /// The nearest of <paramref name="near"/>'s colliders along a ray, at their poses now: the
    /// same answer as <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, int, RigidBody?, bool)"/>
    /// with the gathering's filters, while the ray stays inside the gathered box.
    /// </summary>
    public bool Raycast(RayNeighbourhood near, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        ArgumentNullException.ThrowIfNull(near);
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f) || _disposed)
        {
            return false;
        }

        Vector3 dir = direction / length;
        JVector o = PhysicsMath.ToJ(origin);
        JVector d = PhysicsMath.ToJ(dir);
        ReadOnlySpan<RigidBodyShape> shapes = CollectionsMarshal.AsSpan(near.Shapes);
        ReadOnlySpan<JBoundingBox> boxes = CollectionsMarshal.AsSpan(near.Boxes);
        ReadOnlySpan<bool> plain = CollectionsMarshal.AsSpan(near.PlainBoxes);
        RigidBodyShape? best = null;
        float bestLambda = maxDistance;
        JVector bestNormal = JVector.Zero;
        for (int i = 0; i < shapes.Length; i++)
        {
            RigidBodyShape shape = shapes[i];
            // A plain box's own cast is no dearer than the test of its box.
            if (!plain[i] && !MayHit(in boxes[i], shape, in o, in d, bestLambda))
            {
                continue;
            }

            if (shape.RayCast(in o, in d, out JVector normal, out float lambda) && lambda < bestLambda)
            {
                best = shape;
                bestLambda = lambda;
                bestNormal = normal;
            }
        }

        return best is not null && TryMakeHit(best, origin, dir, bestLambda, bestNormal, out hit);
    }

    /// <summary>
    /// False when the ray cannot meet the shape nearer than <paramref name="within"/>: in the
    /// body's frame it misses the shape's box, or enters it only farther on. The box holds the
    /// shape, so no hit is lost.
    /// </summary>
    private static bool MayHit(in JBoundingBox localBox, RigidBodyShape shape, in JVector origin, in JVector dir, float within)
    {
        ref RigidBodyData body = ref shape.RigidBody.Data;
        JVector from = JVector.ConjugatedTransform(origin - body.Position, body.Orientation);
        JVector along = JVector.ConjugatedTransform(dir, body.Orientation);
        float enter = 0f;
        float exit = float.MaxValue;
        return Slab(from.X, along.X, localBox.Min.X, localBox.Max.X, ref enter, ref exit)
            && Slab(from.Y, along.Y, localBox.Min.Y, localBox.Max.Y, ref enter, ref exit)
            && Slab(from.Z, along.Z, localBox.Min.Z, localBox.Max.Z, ref enter, ref exit)
            && enter < within;
    }

    /// <summary>Narrows the ray's span [enter, exit] to one axis of a box; false once it is empty. A ray parallel to the axis keeps its span if it starts between the faces.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float start, float dir, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(dir) < 1e-12f)
        {
            return start >= min && start <= max;
        }

        float t0 = (min - start) / dir;
        float t1 = (max - start) / dir;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        if (t0 > exit || t1 < enter)
        {
            return false;
        }

        enter = MathF.Max(enter, t0);
        exit = MathF.Min(exit, t1);
        return true;
    }
}
