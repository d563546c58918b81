using System.Numerics;
using Derby.Platform.Core;
using Jitter2.Collision.Shapes;

namespace Derby.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest <see cref="RigidBody"/> on its
/// object or an ancestor; with none, it is static arena geometry. A trigger collider reports
/// overlaps (OnTriggerEnter / OnTriggerExit on both objects) and pushes nothing.
/// Shapes are built from the object's placement and scale when the collider joins the world;
/// a collider under a rigid body keeps its offset from that body.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private float _friction = 0.5f;
    private float _restitution;
    private PhysicsWorld? _world;

    /// <summary>Centre of the shape in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Changed();
            }
        }
    }

    /// <summary>Friction coefficient. A body with several colliders uses the largest; a contact uses the larger of its two bodies'.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            Changed();
        }
    }

    /// <summary>Bounciness 0..1, combined like <see cref="Friction"/>.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public RigidBody? AttachedRigidBody => SceneObject.GetComponentInParent<RigidBody>();

    /// <summary>Builds the library's shape, centred on the collider's frame, with the object's scale applied.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Turn of the shape's own axis within the collider's frame (cylinders along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    protected override void OnEnabled()
    {
        _world = PhysicsWorld.For(Engine);
        _world.ColliderChanged(this);
    }

    protected override void OnDisabled() => _world?.ColliderChanged(this);

    /// <summary>Rebuilds the shape when a setting changes while the collider is in the world.</summary>
    protected void Changed()
    {
        if (_world is not null && IsCreated)
        {
            _world.ColliderChanged(this);
        }
    }

    internal static float Positive(float value) => Math.Max(value, 1e-3f);
}
