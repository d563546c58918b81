using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using Derby.Platform.Core;

namespace Derby.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    private JBody? _rayIgnore;
    private int _rayLayers;
    private bool _rayHitsTriggers;
    private bool _rayFixedOnly;

    /// <summary>
    /// The nearest collider along a ray from <paramref name="origin"/> within <paramref name="maxDistance"/>.
    /// Only colliders on layers in <paramref name="layerMask"/> count (bit n for <see cref="SceneObject.Layer"/> n);
    /// the colliders of <paramref name="ignore"/> and, unless asked for, triggers are passed through.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers, RigidBody? ignore = null, bool hitTriggers = false) =>
        Raycast(origin, direction, maxDistance, out hit, layerMask, ignore, hitTriggers, fixedOnly: false);

    /// <summary>The nearest collider of the fixed geometry (no rigid body: walls, props, the ground) along a ray; moving bodies are passed through.</summary>
    public bool RaycastFixed(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers) =>
        Raycast(origin, direction, maxDistance, out hit, layerMask, null, hitTriggers: false, fixedOnly: true);

    private bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, RigidBody? ignore, bool hitTriggers, bool fixedOnly)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f) || _disposed)
        {
            return false;
        }

        Flush();
        Vector3 dir = direction / length;
        _rayIgnore = ignore?.Attached?.Body;
        _rayLayers = layerMask;
        _rayHitsTriggers = hitTriggers;
        _rayFixedOnly = fixedOnly;
        bool found = _world.DynamicTree.RayCast(PhysicsMath.ToJ(origin), PhysicsMath.ToJ(dir), maxDistance, _rayPreFilter, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _rayIgnore = null;
        return found && proxy is RigidBodyShape shape && TryMakeHit(shape, origin + (dir * lambda), lambda, normal, out hit);
    }

    /// <summary>The hit at <paramref name="point"/>, <paramref name="lambda"/> along a ray, on <paramref name="shape"/>, with its collider and body.</summary>
    private bool TryMakeHit(RigidBodyShape shape, Vector3 point, float lambda, JVector normal, out RaycastHit hit)
    {
        hit = default;
        if (shape.RigidBody.Tag is not PhysicsBody body)
        {
            return false;
        }

        Collider? collider = body.SingleCollider;
        if (collider is null)
        {
            if (!_shapes.TryGetValue(shape.ShapeId, out ShapeEntry? entry))
            {
                return false;
            }

            collider = entry.Collider;
        }

        hit = new RaycastHit(point, PhysicsMath.ToV(normal), lambda, collider, body.Rigid);
        return true;
    }

    /// <summary>The nearest collider along a ray, without the hit details.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = AllLayers) =>
        Raycast(origin, direction, maxDistance, out _, layerMask);

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ReferenceEquals(shape.RigidBody, _rayIgnore) || shape.RigidBody.Tag is not PhysicsBody body)
        {
            return false;
        }

        if (_rayFixedOnly && body.Rigid is not null)
        {
            return false;
        }

        Collider? collider = body.SingleCollider;
        bool trigger;
        if (collider is not null)
        {
            trigger = collider.IsTrigger;
        }
        else if (_shapes.TryGetValue(shape.ShapeId, out ShapeEntry? entry))
        {
            collider = entry.Collider;
            trigger = entry.IsTrigger;
        }
        else
        {
            return false;
        }

        if (trigger && !_rayHitsTriggers)
        {
            return false;
        }

        return (_rayLayers & (1 << (collider.SceneObject.Layer & 31))) != 0;
    }
}
