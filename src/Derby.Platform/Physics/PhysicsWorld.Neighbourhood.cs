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
    /// <summary>The most rays one call of the several-ray <c>Raycast</c> over a neighbourhood takes.</summary>
    public const int MaxRaysAtOnce = 16;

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
        into.Shapes.Clear();
        into.Boxes.Clear();
        into.PlainBoxes.Clear();
        into.HalfSizes.Clear();
        into.GatheredAtStep = _stamp;
        if (_disposed)
        {
            return;
        }

        Flush();
        var box = new JBoundingBox(PhysicsMath.ToJ(centre - halfExtent), PhysicsMath.ToJ(centre + halfExtent));
        _rayIgnore = ignore?.Attached?.Body;
        _rayLayers = layerMask;
        _rayHitsTriggers = false;
        _rayFixedOnly = false;
        var sink = new GatherSink(this, into);
        try
        {
            _world.DynamicTree.Query(ref sink, in box);
        }
        finally
        {
            _rayIgnore = null;
        }
    }

    /// <summary>One proxy the broad phase found for <see cref="Gather"/>: kept, with what its rays need, when a ray with the gathering's filters could hit it.</summary>
    internal void AddGathered(RayNeighbourhood into, IDynamicTreeProxy proxy)
    {
        if (!RayPreFilter(proxy))
        {
            return;
        }

        var shape = (RigidBodyShape)proxy;
        into.Shapes.Add(shape);
        into.Boxes.Add(_shapes.TryGetValue(shape.ShapeId, out ShapeEntry? entry) ? entry.LocalBox : JBoundingBox.LargeBox);
        bool plain = shape.GetType() == typeof(BoxShape);
        into.PlainBoxes.Add(plain);
        into.HalfSizes.Add(plain ? ((BoxShape)shape).Size * 0.5f : JVector.Zero);
    }

    /// <summary>
    /// The nearest of <paramref name="near"/>'s colliders along a ray, at their poses now: the
    /// same answer as <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, int, RigidBody?, bool)"/>
    /// with the gathering's filters, while the ray stays inside the gathered box.
    /// </summary>
    public bool Raycast(RayNeighbourhood near, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        Raycast(near, new ReadOnlySpan<Vector3>(in origin), direction, maxDistance, new Span<RaycastHit>(ref hit), new Span<bool>(ref found));
        return found;
    }

    /// <summary>
    /// Several rays of one direction at once (a vehicle's wheels), each answered as
    /// <see cref="Raycast(RayNeighbourhood, Vector3, Vector3, float, out RaycastHit)"/> answers it
    /// alone: <paramref name="found"/>[i] tells whether ray i met a collider, <paramref name="hits"/>[i] which.
    /// Each shape turns the shared direction into its body's frame once for all the rays.
    /// </summary>
    public void Raycast(RayNeighbourhood near, ReadOnlySpan<Vector3> origins, Vector3 direction, float maxDistance, Span<RaycastHit> hits, Span<bool> found)
    {
        ArgumentNullException.ThrowIfNull(near);
        int count = origins.Length;
        if (hits.Length < count || found.Length < count || count > MaxRaysAtOnce)
        {
            throw new ArgumentException($"Up to {MaxRaysAtOnce} rays, with a hit and a flag for each.", nameof(origins));
        }

        hits[..count].Clear();
        found[..count].Clear();
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f) || _disposed)
        {
            return;
        }

        Vector3 dir = direction / length;
        JVector d = PhysicsMath.ToJ(dir);
        var store = default(RayBests);
        Span<RayBest> bests = ((Span<RayBest>)store)[..count];
        for (int r = 0; r < count; r++)
        {
            bests[r].Lambda = maxDistance;
            bests[r].Shape = -1;
        }

        ReadOnlySpan<RigidBodyShape> shapes = CollectionsMarshal.AsSpan(near.Shapes);
        ReadOnlySpan<JBoundingBox> boxes = CollectionsMarshal.AsSpan(near.Boxes);
        ReadOnlySpan<bool> plain = CollectionsMarshal.AsSpan(near.PlainBoxes);
        ReadOnlySpan<JVector> halves = CollectionsMarshal.AsSpan(near.HalfSizes);
        JBoundingBox reach = RaysBox(origins, dir * maxDistance);
        for (int i = 0; i < shapes.Length; i++)
        {
            RigidBodyShape shape = shapes[i];
            ref RigidBodyData body = ref shape.RigidBody.Data;
            if (count > 1 && LiesClear(in boxes[i], ref body, in reach))
            {
                continue;
            }

            if (plain[i])
            {
                // A plain box: its own cast, with the direction's reciprocals shared by the rays.
                // Unturned (the ground, most walls), turning a ray into its frame changes at most
                // the sign of a zero, which a box cast never looks at: the turn is left out.
                JQuaternion q = body.Orientation;
                bool unturned = IsUnturned(in q);
                var ray = new BoxRay(unturned ? d : JVector.ConjugatedTransform(d, q));
                for (int r = 0; r < count; r++)
                {
                    JVector offset = PhysicsMath.ToJ(origins[r]) - body.Position;
                    JVector from = unturned ? offset : JVector.ConjugatedTransform(offset, q);
                    if (ray.Cast(in halves[i], in from, out JVector normal, out float lambda) && lambda < bests[r].Lambda)
                    {
                        bests[r].Shape = i;
                        bests[r].Lambda = lambda;
                        bests[r].Normal = normal;
                    }
                }

                continue;
            }

            // The rays in the body's frame, as the shape's own world cast turns them.
            JVector along = JVector.ConjugatedTransform(d, body.Orientation);
            for (int r = 0; r < count; r++)
            {
                JVector from = JVector.ConjugatedTransform(PhysicsMath.ToJ(origins[r]) - body.Position, body.Orientation);
                if (MayHit(in boxes[i], in from, in along, bests[r].Lambda)
                    && shape.LocalRayCast(in from, in along, out JVector normal, out float lambda) && lambda < bests[r].Lambda)
                {
                    bests[r].Shape = i;
                    bests[r].Lambda = lambda;
                    bests[r].Normal = normal;
                }
            }
        }

        for (int r = 0; r < count; r++)
        {
            ref RayBest b = ref bests[r];
            if (b.Shape < 0)
            {
                continue;
            }

            // The normal back into the world, as the shape's own world cast turns it.
            RigidBodyShape shape = shapes[b.Shape];
            JVector.Transform(in b.Normal, in shape.RigidBody.Data.Orientation, out JVector normal);

            // Where it met, origin + direction × distance, a lane at a time as the vector sum goes.
            ref readonly Vector3 o = ref origins[r];
            var point = new Vector3(o.X + (dir.X * b.Lambda), o.Y + (dir.Y * b.Lambda), o.Z + (dir.Z * b.Lambda));
            found[r] = TryMakeHit(shape, point, b.Lambda, normal, out hits[r]);
        }
    }

    /// <summary>How far the box round several rays reaches past them: far more than any rounding in the casts.</summary>
    private const float RaysBoxMargin = 0.01f;

    /// <summary>The box round rays from <paramref name="origins"/> along <paramref name="span"/> (direction × length), a little grown.</summary>
    private static JBoundingBox RaysBox(ReadOnlySpan<Vector3> origins, Vector3 span)
    {
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        for (int r = 0; r < origins.Length; r++)
        {
            Vector3 end = origins[r] + span;
            min = Vector3.Min(min, Vector3.Min(origins[r], end));
            max = Vector3.Max(max, Vector3.Max(origins[r], end));
        }

        return new JBoundingBox(PhysicsMath.ToJ(min - new Vector3(RaysBoxMargin)), PhysicsMath.ToJ(max + new Vector3(RaysBoxMargin)));
    }

    /// <summary>Whether a body stands unturned, its orientation exactly the identity (the ground, most walls).</summary>
    private static bool IsUnturned(in JQuaternion q) => q.X == 0f && q.Y == 0f && q.Z == 0f && q.W == 1f;

    /// <summary>
    /// True when a shape's box in its body's frame, at the body's pose now, lies clear of
    /// <paramref name="rays"/> (the box round the rays): no ray can meet the shape, which the box holds.
    /// </summary>
    private static bool LiesClear(in JBoundingBox localBox, ref RigidBodyData body, in JBoundingBox rays)
    {
        if (IsUnturned(in body.Orientation))
        {
            // Unturned (the ground, most walls): the box is where its body stands, no turn to work out.
            JVector at = body.Position;
            return at.X + localBox.Min.X > rays.Max.X || at.X + localBox.Max.X < rays.Min.X
                || at.Y + localBox.Min.Y > rays.Max.Y || at.Y + localBox.Max.Y < rays.Min.Y
                || at.Z + localBox.Min.Z > rays.Max.Z || at.Z + localBox.Max.Z < rays.Min.Z;
        }

        JMatrix turn = JMatrix.CreateFromQuaternion(body.Orientation);
        JMatrix.Absolute(turn, out JMatrix spread);
        JVector centre = body.Position + JVector.Transform((localBox.Min + localBox.Max) * 0.5f, turn);
        JVector half = JVector.Transform((localBox.Max - localBox.Min) * 0.5f, spread);
        return centre.X - half.X > rays.Max.X || centre.X + half.X < rays.Min.X
            || centre.Y - half.Y > rays.Max.Y || centre.Y + half.Y < rays.Min.Y
            || centre.Z - half.Z > rays.Max.Z || centre.Z + half.Z < rays.Min.Z;
    }

    /// <summary>
    /// False when the ray (in the body's frame) cannot meet the shape nearer than
    /// <paramref name="within"/>: it misses the shape's box, or enters it only farther on. The
    /// box holds the shape, so no hit is lost.
    /// </summary>
    private static bool MayHit(in JBoundingBox localBox, in JVector from, in JVector along, float within)
    {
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
