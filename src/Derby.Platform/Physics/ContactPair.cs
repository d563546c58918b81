using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Physics;

/// <summary>Two bodies in contact (or overlapping, for triggers) since some step. Pooled by the world.</summary>
internal sealed class ContactPair
{
    public PhysicsBody A { get; set; } = null!;

    public PhysicsBody B { get; set; } = null!;

    /// <summary>The step stamp at which the pair was last seen touching.</summary>
    public int SeenAt { get; set; }

    /// <summary>True during the step in which the pair began.</summary>
    public bool IsNew { get; set; }

    /// <summary>A's velocity minus B's at the start of the step in which the contact began.</summary>
    public Vector3 RelativeVelocity { get; set; }

    /// <summary>A's velocity at the start of the step in which the contact began: what it hit with.</summary>
    public Vector3 VelocityA { get; set; }

    /// <summary>B's velocity at the start of that step.</summary>
    public Vector3 VelocityB { get; set; }

    public int ContactCount { get; set; }

    /// <summary>Contact points, normals pointing from B towards A.</summary>
    public ContactPoint[] Contacts { get; } = new ContactPoint[CollisionEvent.MaxContacts];

    public void AddContact(Vector3 point, Vector3 normalTowardsA)
    {
        if (ContactCount < Contacts.Length)
        {
            Contacts[ContactCount++] = new ContactPoint(point, normalTowardsA);
        }
    }
}
