using System.Numerics;
using Derby.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Derby.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private const uint UsedContactBits = 0xFF;

    private readonly Dictionary<long, ContactPair> _pairs = new(64);
    private readonly Dictionary<long, ContactPair> _triggerPairs = new(32);
    private readonly Stack<ContactPair> _pairPool = new(64);
    private List<PendingContactEvent> _pending = new(64);
    private List<PendingContactEvent> _dispatching = new(64);

    /// <summary>Collision pairs currently touching.</summary>
    public int TouchingPairCount => _pairs.Count;

    /// <summary>
    /// Delivers the events of the last step: collision begin and end, trigger enter and exit,
    /// to the started, active and enabled components of both objects (for a collider under a
    /// rigid body, the object carrying the rigid body), ordered by the bodies' ids in this world.
    /// Callbacks may destroy objects (the engine does that at the end of the frame) or disable
    /// bodies (they leave the world before the next step).
    /// </summary>
    public void DispatchEvents()
    {
        (_dispatching, _pending) = (_pending, _dispatching);
        List<PendingContactEvent> events = _dispatching;
        SortForDelivery(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(events));
        for (int i = 0; i < events.Count; i++)
        {
            Deliver(events[i]);
        }

        events.Clear();
    }

    /// <summary>
    /// An insertion sort: a step has a handful of events, and the span sort boxes its comparer
    /// and makes a delegate (88 B) every time.
    /// </summary>
    private static void SortForDelivery(Span<PendingContactEvent> events)
    {
        var order = default(PendingContactEventOrder);
        for (int i = 1; i < events.Length; i++)
        {
            PendingContactEvent e = events[i];
            int j = i - 1;
            while (j >= 0 && order.Compare(events[j], e) > 0)
            {
                events[j + 1] = events[j];
                j--;
            }

            events[j + 1] = e;
        }
    }

    /// <summary>Called by the library's narrow phase for every detected contact; triggers become overlaps.</summary>
    /// <summary>True when the library's shape <paramref name="shapeId"/> stands for a trigger collider.</summary>
    internal bool IsTriggerShape(ulong shapeId) => _shapes.TryGetValue(shapeId, out ShapeEntry? entry) && entry.IsTrigger;

    internal bool FilterContact(RigidBodyShape shapeA, RigidBodyShape shapeB, float penetration)
    {
        if (_triggerShapes == 0)
        {
            return true;
        }

        if (!_shapes.TryGetValue(shapeA.ShapeId, out ShapeEntry? a) || !_shapes.TryGetValue(shapeB.ShapeId, out ShapeEntry? b))
        {
            return true;
        }

        if (!a.IsTrigger && !b.IsTrigger)
        {
            return true;
        }

        // Two triggers never report; a contact predicted ahead of an overlap is not one yet.
        if (a.IsTrigger && b.IsTrigger || penetration < -1e-4f || ReferenceEquals(a.Body, b.Body))
        {
            return false;
        }

        // The library may call this from its worker threads when stepping multi-threaded.
        lock (_triggerPairs)
        {
            ContactPair pair = GetPair(_triggerPairs, a.Body, b.Body, out bool created);
            if (created)
            {
                pair.IsNew = true;
            }

            pair.SeenAt = _stamp;
        }

        return false;
    }

    /// <summary>Reads the library's contacts after a (part) step: which body pairs touch, and where the new ones touch.</summary>
    private void CollectContacts()
    {
        Span<ContactData> contacts = _world.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData cd = ref contacts[i];
            if ((cd.UsageMask & UsedContactBits) == 0)
            {
                continue;
            }

            if (!_shapes.TryGetValue(cd.Key.Key1, out ShapeEntry? ea) || !_shapes.TryGetValue(cd.Key.Key2, out ShapeEntry? eb))
            {
                continue;
            }

            if (ReferenceEquals(ea.Body, eb.Body))
            {
                continue;
            }

            ContactPair pair = GetPair(_pairs, ea.Body, eb.Body, out bool created);
            if (created)
            {
                pair.IsNew = true;
                pair.VelocityA = pair.A.PreStepVelocity;
                pair.VelocityB = pair.B.PreStepVelocity;
                pair.RelativeVelocity = pair.VelocityA - pair.VelocityB;
            }

            pair.SeenAt = _stamp;
            if (pair.IsNew)
            {
                AddContacts(pair, ref cd);
            }
        }
    }

    private static void AddContacts(ContactPair pair, ref ContactData cd)
    {
        // The library's normal pushes its second body away from its first; ours point from B towards A.
        bool aIsFirst = cd.Body1.Equals(pair.A.Body.Handle);
        uint mask = cd.UsageMask;
        Vector3 p1 = PhysicsMath.ToV(cd.Body1.Data.Position);
        Vector3 p2 = PhysicsMath.ToV(cd.Body2.Data.Position);
        for (int k = 0; k < 4; k++)
        {
            uint bit = 1u << k;
            if ((mask & (bit | (bit << 4))) == 0)
            {
                continue;
            }

            ref ContactData.Contact c = ref ContactAt(ref cd, k);
            Vector3 onFirst = p1 + PhysicsMath.ToV(c.RelativePosition1);
            Vector3 onSecond = p2 + PhysicsMath.ToV(c.RelativePosition2);
            Vector3 n = PhysicsMath.ToV(c.Normal);
            pair.AddContact((onFirst + onSecond) * 0.5f, aIsFirst ? -n : n);
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int index)
    {
        switch (index)
        {
            case 0:
                return ref cd.Contact0;
            case 1:
                return ref cd.Contact1;
            case 2:
                return ref cd.Contact2;
            default:
                return ref cd.Contact3;
        }
    }

    /// <summary>After a full step: new pairs begin, pairs no longer seen end (unless both sides simply sleep).</summary>
    private void FinishPairs()
    {
        FinishPairs(_pairs, CollisionEventKind.CollisionBegin, CollisionEventKind.CollisionEnd);
        FinishPairs(_triggerPairs, CollisionEventKind.TriggerEnter, CollisionEventKind.TriggerExit);
    }

    private void FinishPairs(Dictionary<long, ContactPair> pairs, CollisionEventKind begin, CollisionEventKind end)
    {
        foreach (KeyValuePair<long, ContactPair> entry in pairs)
        {
            ContactPair pair = entry.Value;
            if (pair.SeenAt == _stamp)
            {
                if (pair.IsNew)
                {
                    pair.IsNew = false;
                    Queue(begin, pair);
                }

                continue;
            }

            if (!pair.A.IsAwakeDynamic && !pair.B.IsAwakeDynamic)
            {
                // Sleeping, kinematic or static on both sides: the library no longer looks, nothing changed.
                continue;
            }

            pair.ContactCount = 0;
            Queue(end, pair);
            pairs.Remove(entry.Key);
            Recycle(pair);
        }
    }

    /// <summary>A body left the world: the other side of each of its pairs gets the end of that contact.</summary>
    private void EndPairsOf(PhysicsBody body)
    {
        EndPairsOf(_pairs, body, CollisionEventKind.CollisionEnd);
        EndPairsOf(_triggerPairs, body, CollisionEventKind.TriggerExit);
    }

    private void EndPairsOf(Dictionary<long, ContactPair> pairs, PhysicsBody body, CollisionEventKind end)
    {
        foreach (KeyValuePair<long, ContactPair> entry in pairs)
        {
            ContactPair pair = entry.Value;
            bool isA = ReferenceEquals(pair.A, body);
            if (!isA && !ReferenceEquals(pair.B, body))
            {
                continue;
            }

            // A pair that had not begun yet (seen in this step only) ends unseen.
            if (!pair.IsNew)
            {
                PhysicsBody remaining = isA ? pair.B : pair.A;
                _pending.Add(new PendingContactEvent(end, body, remaining, Vector3.Zero, 0, default, default, default, default, onlyB: true));
            }

            pairs.Remove(entry.Key);
            Recycle(pair);
        }
    }

    private void Queue(CollisionEventKind kind, ContactPair pair)
    {
        ContactPoint[] c = pair.Contacts;
        bool begin = kind == CollisionEventKind.CollisionBegin;
        Vector3 va = begin ? pair.VelocityA : PhysicsMath.ToV(pair.A.Body.Velocity);
        Vector3 vb = begin ? pair.VelocityB : PhysicsMath.ToV(pair.B.Body.Velocity);
        Vector3 relative = begin ? pair.RelativeVelocity : va - vb;
        _pending.Add(new PendingContactEvent(kind, pair.A, pair.B, relative, pair.ContactCount, c[0], c[1], c[2], c[3], velocityA: va, velocityB: vb));
    }

    private ContactPair GetPair(Dictionary<long, ContactPair> pairs, PhysicsBody x, PhysicsBody y, out bool created)
    {
        PhysicsBody a = x.Id < y.Id ? x : y;
        PhysicsBody b = x.Id < y.Id ? y : x;
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (pairs.TryGetValue(key, out ContactPair? pair))
        {
            created = false;
            return pair;
        }

        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        pair.A = a;
        pair.B = b;
        pair.SeenAt = 0;
        pair.IsNew = false;
        pair.ContactCount = 0;
        pair.RelativeVelocity = Vector3.Zero;
        pair.VelocityA = Vector3.Zero;
        pair.VelocityB = Vector3.Zero;
        pairs.Add(key, pair);
        created = true;
        return pair;
    }

    private void Recycle(ContactPair pair)
    {
        pair.A = null!;
        pair.B = null!;
        _pairPool.Push(pair);
    }

    private void Deliver(in PendingContactEvent e)
    {
        bool collision = e.Kind is CollisionEventKind.CollisionBegin or CollisionEventKind.CollisionEnd;
        if (!e.OnlyB)
        {
            if (collision)
            {
                var forA = new CollisionEvent(e.B.Owner, e.RelativeVelocity, e.ContactCount, e.C0, e.C1, e.C2, e.C3) { OtherBody = e.B.Rigid, Velocity = e.VelocityA, OtherVelocity = e.VelocityB };
                DeliverTo<ContactDelivery, CollisionEvent>(e.A.Owner, e.Kind, forA);
            }
            else
            {
                DeliverTo<ContactDelivery, TriggerEvent>(e.A.Owner, e.Kind, new TriggerEvent(e.B.Owner));
            }
        }

        if (collision)
        {
            var forB = new CollisionEvent(e.A.Owner, -e.RelativeVelocity, e.ContactCount, Flip(e.C0), Flip(e.C1), Flip(e.C2), Flip(e.C3)) { OtherBody = e.A.Rigid, Velocity = e.VelocityB, OtherVelocity = e.VelocityA };
            DeliverTo<ContactDelivery, CollisionEvent>(e.B.Owner, e.Kind, forB);
        }
        else
        {
            DeliverTo<ContactDelivery, TriggerEvent>(e.B.Owner, e.Kind, new TriggerEvent(e.A.Owner));
        }
    }

    private static ContactPoint Flip(ContactPoint c) => new(c.Point, -c.Normal);

    /// <summary>One event to the components of <paramref name="target"/> that take its kind; a throwing callback is logged.</summary>
    private static void DeliverTo<TDelivery, TEvent>(SceneObject target, CollisionEventKind kind, in TEvent e)
        where TDelivery : struct, IContactDelivery<TEvent>
        where TEvent : struct
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        bool begins = kind is CollisionEventKind.CollisionBegin or CollisionEventKind.TriggerEnter;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if ((c.Callbacks & TDelivery.Callbacks) == 0 || !c.IsStarted || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (begins)
                {
                    TDelivery.Begin(c, in e);
                }
                else
                {
                    TDelivery.End(c, in e);
                }
            }
            catch (Exception ex)
            {
                c.LogCallbackFailure(ex);
            }
        }
    }
}
