using System.Numerics;

namespace Derby.Platform.Core;

/// <summary>
/// A collision as delivered to one of the two objects: a copy made after the physics step.
/// Up to four contact points are kept inline, so delivering an event allocates nothing.
/// </summary>
public readonly struct CollisionEvent
{
    public const int MaxContacts = 4;

    private readonly ContactPoint _c0;
    private readonly ContactPoint _c1;
    private readonly ContactPoint _c2;
    private readonly ContactPoint _c3;

    public CollisionEvent(SceneObject other, Vector3 relativeVelocity, int contactCount, ContactPoint c0, ContactPoint c1 = default, ContactPoint c2 = default, ContactPoint c3 = default)
    {
        Other = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = Math.Clamp(contactCount, 0, MaxContacts);
        _c0 = c0;
        _c1 = c1;
        _c2 = c2;
        _c3 = c3;
    }

    /// <summary>The object on the other side of the contact.</summary>
    public SceneObject Other { get; }

    /// <summary>The other object's rigid body (a physics <c>RigidBody</c>); null when it is static arena geometry.</summary>
    public Component? OtherBody { get; init; }

    /// <summary>
    /// This body's velocity at the start of the physics step in which the contact began, before
    /// the solver pushed the bodies apart: the speed it hit with. For a contact's end, its
    /// velocity at the end. Zero for static geometry.
    /// </summary>
    public Vector3 Velocity { get; init; }

    /// <summary>The other body's velocity, taken like <see cref="Velocity"/>.</summary>
    public Vector3 OtherVelocity { get; init; }

    /// <summary>This body's velocity minus the other's, at the moment of the contact.</summary>
    public Vector3 RelativeVelocity { get; }

    public int ContactCount { get; }

    public ContactPoint GetContact(int index) => index switch
    {
        0 when ContactCount > 0 => _c0,
        1 when ContactCount > 1 => _c1,
        2 when ContactCount > 2 => _c2,
        3 when ContactCount > 3 => _c3,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
