/*
 * Turns the scene's colliders and rigid bodies into library bodies and rebuilds them when they
 * change. Change notices only put objects in _dirty; Flush later rebuilds each one, so many
 * changes to one object cost one rebuild. Rebuild decides whether the object should have a body,
 * gathers its colliders, then creates, keeps or removes the body, and BuildShapes gives it shapes,
 * mass, pose and motion type. The body dictionary, the moving and static lists and the shape table
 * describe the same bodies, so a change to one must be matched in the others.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using Derby.Platform.Core;

namespace Derby.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<SceneObject, PhysicsBody> _bodies = new(128);
    private readonly List<PhysicsBody> _movingBodies = new(32);
    private readonly List<PhysicsBody> _staticBodies = new(128);
    private readonly Dictionary<ulong, ShapeEntry> _shapes = new(256);
    /// <summary>
    /// Flush enumerates this set while rebuilding, so nothing called from Rebuild may mark an
    /// object: adding to a HashSet breaks its running enumeration.
    /// </summary>
    private readonly HashSet<SceneObject> _dirty = new(64);
    /// <summary>
    /// Shared by all rebuilds and cleared at the start of each, so Rebuild must not be entered
    /// again from within itself.
    /// </summary>
    private readonly List<Collider> _colliderScratch = new(8);
    /// <summary>
    /// Only counts up, so a rebuilt object that needs a new body gets a higher id; contact events
    /// are sorted by these ids.
    /// </summary>
    private int _nextBodyId = 1;
    /// <summary>
    /// How many entries of _shapes were added as triggers: raised in BuildShapes, lowered in
    /// RemoveShapes.
    /// </summary>
    private int _triggerShapes;

    /// <summary>A collider was enabled, disabled or changed: its body is rebuilt before the next step or query.</summary>
    internal void ColliderChanged(Collider collider)
    {
        SceneObject self = collider.SceneObject;
        // Marked even when a rigid body above owns the collider: the object may still have a
        // static body from before, which Rebuild then drops.
        _dirty.Add(self);
        RigidBody? owner = self.GetComponentInParent<RigidBody>();
        if (owner is not null)
        {
            _dirty.Add(owner.SceneObject);
        }
    }

    /// <summary>A rigid body was enabled, disabled or changed: it and the static colliders beneath it are rebuilt.</summary>
    internal void RigidBodyChanged(RigidBody body) => MarkSubtree(body.SceneObject);

    /// <summary>
    /// Rebuilds every body whose colliders or rigid body changed since the last step. Not while
    /// drawing: bodies would be built at the blended poses shown then; the next step does it.
    /// </summary>
    internal void Flush()
    {
        // Returning early keeps the marks, so changes made during a library step or while drawing
        // wait for a later call.
        if (_dirty.Count == 0 || _inLibraryStep || _presenting)
        {
            return;
        }

        foreach (SceneObject owner in _dirty)
        {
            Rebuild(owner);
        }

        _dirty.Clear();
    }

    internal void ApplyMotionType(PhysicsBody body)
    {
        // Needs a body with a rigid body component; static geometry has none.
        RigidBody rigid = body.Rigid!;
        if (rigid.IsKinematic)
        {
            body.Body.MotionType = MotionType.Kinematic;
            // Speed left from its dynamic time would otherwise carry the kinematic body on.
            body.Body.Velocity = JVector.Zero;
            body.Body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.Body.MotionType = MotionType.Dynamic;
            body.Body.SetActivationState(true);
        }

        // Make the next step read the transform again: a kinematic body follows it from now on.
        body.SyncedVersion = int.MinValue;
    }

    internal void ApplySleepAndCcd(PhysicsBody body)
    {
        RigidBody rigid = body.Rigid!;
        // With sleep forbidden, the idle time required is too long ever to be reached.
        body.Body.DeactivationTime = rigid.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        body.Body.EnableCcd = rigid.ContinuousCollision;
    }

    private void MarkSubtree(SceneObject o)
    {
        _dirty.Add(o);
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // Colliders anywhere below may pass between a static body of their own and the rigid
            // body's, so each descendant is looked at again.
            MarkSubtree(children[i]);
        }
    }

    private void Rebuild(SceneObject owner)
    {
        _bodies.TryGetValue(owner, out PhysicsBody? body);
        // A destroyed owner counts as having no rigid body; CollectStaticColliders then finds
        // nothing for it, and any body it had is removed.
        RigidBody? rigid = owner.IsDestroyed ? null : owner.GetComponent<RigidBody>();
        _colliderScratch.Clear();
        bool wanted;
        if (rigid is not null)
        {
            wanted = rigid.IsActiveAndEnabled;
            if (wanted)
            {
                CollectBodyColliders(owner, rigid, _colliderScratch);
            }
        }
        else
        {
            CollectStaticColliders(owner, _colliderScratch);
            wanted = _colliderScratch.Count > 0;
        }

        // A PhysicsBody's Rigid is fixed when it is made, so gaining, losing or swapping the
        // component needs a new body. Otherwise the old one stays, with its id and library body.
        if (body is not null && (!wanted || !ReferenceEquals(body.Rigid, rigid)))
        {
            RemoveBody(body);
            body = null;
        }

        if (!wanted)
        {
            return;
        }

        bool created = body is null;
        if (body is null)
        {
            body = new PhysicsBody(owner, rigid, _world.CreateRigidBody(), _nextBodyId++);
            // Leads from the library's body back to this record.
            body.Body.Tag = body;
            _bodies.Add(owner, body);
            (rigid is null ? _staticBodies : _movingBodies).Add(body);
            if (rigid is not null)
            {
                rigid.Attached = body;
            }
        }
        else
        {
            // A kept body is emptied first, or its old shapes would stay beside the new ones.
            RemoveShapes(body);
        }

        BuildShapes(body, _colliderScratch, created);
    }

    /// <summary>
    /// Walks down from the body's object through active children. A collider whose nearest rigid
    /// body is another one is left out, since that body gathers it itself.
    /// </summary>
    private static void CollectBodyColliders(SceneObject o, RigidBody rigid, List<Collider> into)
    {
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && c.IsActiveAndEnabled && ReferenceEquals(o.GetComponentInParent<RigidBody>(), rigid))
            {
                into.Add(c);
            }
        }

        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInHierarchy)
            {
                CollectBodyColliders(children[i], rigid, into);
            }
        }
    }

    private static void CollectStaticColliders(SceneObject o, List<Collider> into)
    {
        // Only the object's own colliders are taken, not its children's: each static object gets a
        // body of its own.
        if (o.IsDestroyed || o.GetComponentInParent<RigidBody>() is not null)
        {
            return;
        }

        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && c.IsActiveAndEnabled)
            {
                into.Add(c);
            }
        }
    }

    private void BuildShapes(PhysicsBody body, List<Collider> colliders, bool created)
    {
        JBody j = body.Body;
        Transform t = body.Owner.Transform;
        Vector3 ownerScale = t.LossyScale;
        Quaternion ownerRotation = t.Rotation;
        Quaternion inverseOwner = Quaternion.Inverse(ownerRotation);
        Vector3 ownerPosition = t.Position;
        RigidBody? rigid = body.Rigid;
        // Must be set before any shape is placed, as CreatePlacedShape subtracts it. With a centre
        // of mass of (0, -0.5, 0) and scale 2 the offset is (0, -1, 0), so a collider centred on
        // the object sits at (0, 1, 0) from the library's body.
        body.ComOffset = rigid is null ? StaticOffset(colliders, body.Owner) : rigid.CenterOfMass * ownerScale;

        float friction = 0f;
        float restitution = 0f;
        bool anySolid = false;

        // Solid shapes first: they alone give the body its inertia; triggers are added after.
        for (int pass = 0; pass < 2; pass++)
        {
            bool triggers = pass == 1;
            for (int i = 0; i < colliders.Count; i++)
            {
                Collider c = colliders[i];
                if (c.IsTrigger != triggers)
                {
                    continue;
                }

                RigidBodyShape shape = CreatePlacedShape(c, body, ownerPosition, inverseOwner);
                // Preserve leaves mass and inertia alone for each shape; they are worked out once,
                // after the solid pass.
                j.AddShape(shape, MassInertiaUpdateMode.Preserve);
                body.ShapeIds.Add(shape.ShapeId);
                _shapes[shape.ShapeId] = new ShapeEntry(body, c, LocalBox(shape));
                if (triggers)
                {
                    _triggerShapes++;
                }
                else
                {
                    anySolid = true;
                    friction = MathF.Max(friction, c.Friction);
                    restitution = MathF.Max(restitution, c.Restitution);
                }
            }

            if (!triggers && rigid is not null)
            {
                // Has to run between the two passes: after the second, trigger volumes would count
                // towards the inertia.
                j.SetMassInertia(rigid.Mass);
            }
        }

        body.SingleCollider = colliders.Count == 1 ? colliders[0] : null;
        // The flag tells a solid collider with friction 0, which keeps its 0, from a body with no
        // solid collider, which gets 0.5.
        j.Friction = anySolid ? friction : 0.5f;
        j.Restitution = restitution;
        // Adds back the offset the shapes had subtracted, turned with the object, so they land
        // where the colliders are.
        j.Position = PhysicsMath.ToJ(ownerPosition + Vector3.Transform(body.ComOffset, ownerRotation));
        j.Orientation = PhysicsMath.ToJ(ownerRotation);
        // Has to be tested before SyncedVersion is overwritten below. A rebuild without a move
        // keeps both poses, so the drawn blend runs on unbroken.
        if (created || t.Version != body.SyncedVersion)
        {
            // New or moved by code: nothing to blend from.
            body.PreviousPosition = body.CurrentPosition = ownerPosition;
            body.PreviousRotation = body.CurrentRotation = ownerRotation;
        }

        body.SyncedVersion = t.Version;

        if (rigid is null)
        {
            // Static bodies stop here, with InverseMass left at its default of 0.
            j.MotionType = MotionType.Static;
            return;
        }

        body.InverseMass = 1f / j.Mass;
        j.Damping = (0f, 0f);
        j.AffectedByGravity = rigid.UseGravity;
        ApplySleepAndCcd(body);
        if (rigid.IsKinematic)
        {
            j.MotionType = MotionType.Kinematic;
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
        }
        else
        {
            j.MotionType = MotionType.Dynamic;
            // A kept body still has its velocity in the library; a new one takes what RemoveBody
            // stored, so a body disabled and enabled again moves on as before.
            if (created)
            {
                j.Velocity = PhysicsMath.ToJ(rigid.StoredVelocity);
                j.AngularVelocity = PhysicsMath.ToJ(rigid.StoredAngularVelocity);
            }

            j.SetActivationState(true);
        }
    }

    /// <summary>
    /// Where a static body sits relative to its object: at the centre of its one unturned collider, so
    /// that collider's shape is used plain. The library wraps a shape placed off its body's centre in a
    /// transformed shape, and every query then pays for the wrapping (a wheel ray on an offset ground
    /// box cost about twice as much).
    /// </summary>
    private static Vector3 StaticOffset(List<Collider> colliders, SceneObject owner)
    {
        if (colliders.Count != 1 || !ReferenceEquals(colliders[0].SceneObject, owner) || !PhysicsMath.IsIdentity(colliders[0].ShapeRotation))
        {
            return Vector3.Zero;
        }

        // A lone box with Center (0, -0.5, 0) and scale (10, 1, 10) puts the body at (0, -0.5, 0);
        // CreatePlacedShape makes the same product, the difference is zero, and the shape stays
        // unwrapped.
        return colliders[0].Center * owner.Transform.LossyScale;
    }

    private static RigidBodyShape CreatePlacedShape(Collider c, PhysicsBody body, Vector3 ownerPosition, Quaternion inverseOwner)
    {
        Transform ct = c.SceneObject.Transform;
        Vector3 scale = ct.LossyScale;
        Vector3 offset;
        Quaternion rotation;
        if (ReferenceEquals(c.SceneObject, body.Owner))
        {
            offset = c.Center * scale;
            rotation = c.ShapeRotation;
        }
        else
        {
            // A child's pose is brought into the owner's frame by undoing the owner's rotation;
            // its centre is scaled by its own scale, then turned by the relative rotation.
            Quaternion relative = inverseOwner * ct.Rotation;
            offset = Vector3.Transform(ct.Position - ownerPosition, inverseOwner) + Vector3.Transform(c.Center * scale, relative);
            rotation = relative * c.ShapeRotation;
        }

        offset -= body.ComOffset;
        RigidBodyShape shape = c.CreateShape(scale);
        // The limit is on the squared length, so offsets up to about 1e-6 count as none.
        bool moved = offset.LengthSquared() > 1e-12f;
        bool turned = !PhysicsMath.IsIdentity(rotation);
        if (!moved && !turned)
        {
            return shape;
        }

        JMatrix m = turned ? JMatrix.CreateFromQuaternion(PhysicsMath.ToJ(Quaternion.Normalize(rotation))) : JMatrix.Identity;
        return new TransformedShape(shape, PhysicsMath.ToJ(offset), m);
    }

    /// <summary>The box round a shape in its body's own frame, a little grown: in any pose of the body, the shape stays inside it.</summary>
    private static JBoundingBox LocalBox(RigidBodyShape shape)
    {
        // The shape passed in is already placed, so the collider's offset and turn are in the box;
        // the margin adds 0.001 on each side.
        shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out JBoundingBox box);
        var margin = new JVector(1e-3f);
        return new JBoundingBox(box.Min - margin, box.Max + margin);
    }

    private void RemoveShapes(PhysicsBody body)
    {
        for (int i = 0; i < body.ShapeIds.Count; i++)
        {
            if (_shapes.Remove(body.ShapeIds[i], out ShapeEntry? entry) && entry.IsTrigger)
            {
                _triggerShapes--;
            }
        }

        body.ShapeIds.Clear();
        body.SingleCollider = null;
        // Mass and inertia stay as they were on the emptied body until BuildShapes sets them
        // again.
        body.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (body.Rigid is { } rigid)
        {
            // Read while the library's body still exists; a later body for this component starts
            // from these values.
            rigid.StoreVelocities(body.Body.Velocity, body.Body.AngularVelocity);
            if (ReferenceEquals(rigid.Attached, body))
            {
                rigid.Attached = null;
            }

            _movingBodies.Remove(body);
        }
        else
        {
            _staticBodies.Remove(body);
        }

        // Contacts are ended while the body is still registered and has its shapes.
        EndPairsOf(body);
        RemoveShapes(body);
        body.IsRemoved = true;
        _bodies.Remove(body.Owner);
        // Comes last, since the steps above still read the library's body and clear its shapes.
        _world.Remove(body.Body);
    }
}
