using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;
using Derby.Platform.Core;

namespace Derby.Platform.Physics;

/// <summary>
/// One body of the world: the object carrying a <see cref="RigidBody"/> with the colliders
/// beneath it, or an object whose colliders are static arena geometry.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(SceneObject owner, RigidBody? rigid, JBody body, int id)
    {
        Owner = owner;
        Rigid = rigid;
        Body = body;
        Id = id;
    }

    public SceneObject Owner { get; }

    /// <summary>The rigid body component; null for static geometry.</summary>
    public RigidBody? Rigid { get; }

    public JBody Body { get; }

    public int Id { get; }

    /// <summary>Centre of mass in the owner's frame, scaled: where the library's body sits relative to the object.</summary>
    public Vector3 ComOffset { get; set; }

    public float InverseMass { get; set; }

    /// <summary>The transform version last written to or read from the library's body.</summary>
    public int SyncedVersion { get; set; } = int.MinValue;

    /// <summary>The body's velocity before the current physics step: what contacts began with.</summary>
    public Vector3 PreStepVelocity { get; set; }

    /// <summary>The object's world pose before the last physics step (where a blend for drawing starts).</summary>
    public Vector3 PreviousPosition { get; set; }

    public Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    /// <summary>The object's world pose after the last physics step (where a blend for drawing ends).</summary>
    public Vector3 CurrentPosition { get; set; }

    public Quaternion CurrentRotation { get; set; } = Quaternion.Identity;

    /// <summary>While drawn at a blended pose: the exact local pose to put back afterwards …</summary>
    public Vector3 HeldLocalPosition { get; set; }

    public Quaternion HeldLocalRotation { get; set; }

    /// <summary>… and the local pose shown, to tell whether code moved the object meanwhile.</summary>
    public Vector3 ShownLocalPosition { get; set; }

    public Quaternion ShownLocalRotation { get; set; }

    public bool IsPresented { get; set; }

    public List<ulong> ShapeIds { get; } = new(2);

    /// <summary>The body's one collider when it has exactly one: queries then need no shape lookup.</summary>
    public Collider? SingleCollider { get; set; }

    public bool IsRemoved { get; set; }

    public bool IsDynamic => Rigid is not null && !Rigid.IsKinematic;

    /// <summary>True while the body is dynamic and awake: only such bodies make new contacts.</summary>
    public bool IsAwakeDynamic => IsDynamic && Body.IsActive;
}
