using System.Numerics;
using Derby.Platform.Core;
using Jitter2.LinearMath;

namespace Derby.Platform.Physics;

/// <summary>
/// Makes its object a moving body of the physics world, shaped by the colliders on it and its
/// descendants (those not under another rigid body). A dynamic body is moved by the world and
/// its transform follows after every physics step; a kinematic one follows its transform and
/// pushes dynamic bodies without being pushed. Disabling the component, deactivating or
/// destroying the object takes the body out of the world; enabling it again puts it back.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _canSleep = true;
    private bool _continuousCollision;
    private PhysicsWorld? _world;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(value, 1e-4f);
            StructureChanged();
        }
    }

    /// <summary>Kinematic: follows its transform, pushes dynamic bodies, is never pushed. Switching on stops the body.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }

            if (Attached is not null)
            {
                _world?.ApplyMotionType(Attached);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Attached is not null)
            {
                Attached.Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Centre of mass in the object's local frame; the body turns about it. Lower it to make a vehicle hard to roll.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            StructureChanged();
        }
    }

    /// <summary>Linear drag: velocity falls by the factor 1 / (1 + Drag × dt) every step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, applied like <see cref="Drag"/> to the turning speed.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Whether the world may put the body to sleep when it comes to rest.</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            SleepOrSweepChanged();
        }
    }

    /// <summary>Sweeps the body's motion so a fast body does not pass through thin ones. Costs extra work.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            SleepOrSweepChanged();
        }
    }

    /// <summary>Linear velocity in m/s, world space.</summary>
    public Vector3 Velocity
    {
        get => Attached is { } a ? PhysicsMath.ToV(a.Body.Velocity) : _velocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }

            _velocity = value;
            if (Attached is { } a)
            {
                a.Body.Velocity = PhysicsMath.ToJ(value);
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Attached is { } a ? PhysicsMath.ToV(a.Body.AngularVelocity) : _angularVelocity;
        set
        {
            if (_isKinematic)
            {
                return;
            }

            _angularVelocity = value;
            if (Attached is { } a)
            {
                a.Body.AngularVelocity = PhysicsMath.ToJ(value);
            }
        }
    }

    /// <summary>The centre of mass in world space, as the world has it now.</summary>
    public Vector3 WorldCenterOfMass => Attached is { } a
        ? PhysicsMath.ToV(a.Body.Position)
        : Transform.TransformPoint(_centerOfMass);

    /// <summary>The body's orientation as the world has it now.</summary>
    public Quaternion BodyRotation => Attached is { } a ? PhysicsMath.ToQ(a.Body.Orientation) : Transform.Rotation;

    /// <summary>True while the body is in the physics world.</summary>
    public bool IsInWorld => Attached is not null;

    /// <summary>True while the world has put the body to sleep.</summary>
    public bool IsSleeping => Attached is { } a && !a.Body.IsActive;

    internal PhysicsBody? Attached { get; set; }

    /// <summary>Force (world, newtons) gathered for the next physics step.</summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>The velocity of the body at a world point, rotation included.</summary>
    public Vector3 PointVelocity(Vector3 worldPoint)
    {
        if (Attached is not { } a)
        {
            return _velocity + Vector3.Cross(_angularVelocity, worldPoint - Transform.TransformPoint(_centerOfMass));
        }

        ref Jitter2.Dynamics.RigidBodyData d = ref a.Body.Data;
        Vector3 r = worldPoint - PhysicsMath.ToV(d.Position);
        return PhysicsMath.ToV(d.Velocity) + Vector3.Cross(PhysicsMath.ToV(d.AngularVelocity), r);
    }

    protected override void OnEnabled()
    {
        _world = PhysicsWorld.For(Engine);
        _world.RigidBodyChanged(this);
    }

    protected override void OnDisabled()
    {
        if (Attached is { } a)
        {
            _velocity = PhysicsMath.ToV(a.Body.Velocity);
            _angularVelocity = PhysicsMath.ToV(a.Body.AngularVelocity);
        }

        _world?.RigidBodyChanged(this);
    }

    internal void StoreVelocities(JVector velocity, JVector angularVelocity)
    {
        _velocity = PhysicsMath.ToV(velocity);
        _angularVelocity = PhysicsMath.ToV(angularVelocity);
    }

    /// <summary>A body in the world takes a new sleep or sweep setting at once.</summary>
    private void SleepOrSweepChanged()
    {
        if (Attached is not null)
        {
            _world?.ApplySleepAndCcd(Attached);
        }
    }

    private void StructureChanged()
    {
        if (_world is not null && IsCreated)
        {
            _world.RigidBodyChanged(this);
        }
    }
}
