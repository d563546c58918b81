using System.Numerics;

namespace Derby.Platform.Physics;

/// <summary>
/// The body's live state inside an inner step of the world, for code that adds its own forces every substep
/// (the vehicle's wheels). Reads and writes go straight to the world's data: no wake-up, no copy.
/// </summary>
public sealed partial class RigidBody
{
    /// <summary>True while the body is in a world and dynamic, so the substep members below have a body to act on.</summary>
    internal bool HasSubstepState => Attached is not null && !_isKinematic;

    /// <summary>True when the body is dynamic and awake, so pushing it from outside moves it.</summary>
    internal bool IsAwakeDynamic => Attached is { } a && a.IsAwakeDynamic;

    /// <summary>The inverse mass the world uses.</summary>
    internal float SubstepInverseMass => Attached!.InverseMass;

    /// <summary>Where the centre of mass sits in the body's own frame.</summary>
    internal Vector3 SubstepComOffset => Attached!.ComOffset;

    /// <summary>The world position of the centre of mass.</summary>
    internal Vector3 SubstepPosition => PhysicsMath.ToV(Attached!.Body.Data.Position);

    /// <summary>The world orientation.</summary>
    internal Quaternion SubstepOrientation => PhysicsMath.ToQ(Attached!.Body.Data.Orientation);

    /// <summary>The linear velocity of the centre of mass.</summary>
    internal Vector3 SubstepVelocity
    {
        get => PhysicsMath.ToV(Attached!.Body.Data.Velocity);
        set => Attached!.Body.Data.Velocity = PhysicsMath.ToJ(value);
    }

    /// <summary>The angular velocity, world axes.</summary>
    internal Vector3 SubstepAngularVelocity
    {
        get => PhysicsMath.ToV(Attached!.Body.Data.AngularVelocity);
        set => Attached!.Body.Data.AngularVelocity = PhysicsMath.ToJ(value);
    }

    /// <summary>Changes the velocities by an impulse at a world point, with the world's inverse mass; no wake-up.</summary>
    internal void ApplySubstepImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        PhysicsBody a = Attached!;
        ApplyImpulse(ref a.Body.Data, a.InverseMass, impulse, worldPoint);
    }
}
