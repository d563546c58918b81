/*
 * Passes each shape pair and its penetration depth from the narrow phase to the owning
 * PhysicsWorld and returns that world's verdict, leaving the contact points and normal untouched.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Derby.Platform.Physics;

/// <summary>Turns contacts with trigger colliders into overlap records instead of collisions.</summary>
internal sealed class TriggerContactFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld _owner;

    public TriggerContactFilter(PhysicsWorld owner) => _owner = owner;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        _owner.FilterContact(shapeA, shapeB, penetration);
}
