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

    /// <summary>
    /// Adds a contact, keeping them in one fixed order (by position) whatever order the library
    /// reports them in; when more arrive than fit, the first ones in that order stay. So a replay
    /// sees the same points in the same places.
    /// </summary>
    public void AddContact(Vector3 point, Vector3 normalTowardsA)
    {
        var contact = new ContactPoint(point, normalTowardsA);
        int n = ContactCount;
        if (n == Contacts.Length)
        {
            if (!Before(contact, Contacts[n - 1]))
            {
                return;
            }

            n--;
        }
        else
        {
            ContactCount++;
        }

        int i = n;
        while (i > 0 && Before(contact, Contacts[i - 1]))
        {
            Contacts[i] = Contacts[i - 1];
            i--;
        }

        Contacts[i] = contact;
    }

    private static bool Before(in ContactPoint a, in ContactPoint b)
    {
        if (a.Point.X != b.Point.X)
        {
            return a.Point.X < b.Point.X;
        }

        if (a.Point.Y != b.Point.Y)
        {
            return a.Point.Y < b.Point.Y;
        }

        if (a.Point.Z != b.Point.Z)
        {
            return a.Point.Z < b.Point.Z;
        }

        if (a.Normal.X != b.Normal.X)
        {
            return a.Normal.X < b.Normal.X;
        }

        return a.Normal.Y != b.Normal.Y ? a.Normal.Y < b.Normal.Y : a.Normal.Z < b.Normal.Z;
    }
}
