using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Physics;

/// <summary>A contact event recorded after a step, delivered by <see cref="PhysicsWorld.DispatchEvents"/> to both sides.</summary>
internal readonly struct PendingContactEvent
{
    public PendingContactEvent(CollisionEventKind kind, PhysicsBody a, PhysicsBody b, Vector3 relativeVelocity, int contactCount, ContactPoint c0, ContactPoint c1, ContactPoint c2, ContactPoint c3, bool onlyB = false, Vector3 velocityA = default, Vector3 velocityB = default)
    {
        Kind = kind;
        A = a;
        B = b;
        RelativeVelocity = relativeVelocity;
        ContactCount = contactCount;
        C0 = c0;
        C1 = c1;
        C2 = c2;
        C3 = c3;
        OnlyB = onlyB;
        VelocityA = velocityA;
        VelocityB = velocityB;
    }

    public CollisionEventKind Kind { get; }

    public PhysicsBody A { get; }

    public PhysicsBody B { get; }

    /// <summary>A's velocity minus B's.</summary>
    public Vector3 RelativeVelocity { get; }

    public int ContactCount { get; }

    /// <summary>Contact points with normals pointing from B towards A.</summary>
    public ContactPoint C0 { get; }

    public ContactPoint C1 { get; }

    public ContactPoint C2 { get; }

    public ContactPoint C3 { get; }

    /// <summary>A's velocity before the step in which the contact began (for an end: now).</summary>
    public Vector3 VelocityA { get; }

    public Vector3 VelocityB { get; }

    /// <summary>Deliver to B only (A has left the world).</summary>
    public bool OnlyB { get; }
}
