using System.Numerics;
using Derby.Platform.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Derby.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private bool _inLibraryStep;
    private int _stamp;

    /// <summary>
    /// One physics step: rebuilds changed bodies, moves the world's bodies to transforms that were
    /// moved by hand (kinematic bodies follow their transforms this way), integrates in
    /// <see cref="InnerSteps"/> parts, writes dynamic bodies back to their transforms and records
    /// the contacts that began and ended.
    /// </summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!(dt > 0f))
        {
            return;
        }

        // Steps work on the exact poses, never on the blended ones shown while drawing.
        EndPresentation();
        Flush();
        _stamp++;
        ReadTransforms();

        int inner = Math.Max(1, InnerSteps);
        _inLibraryStep = true;
        try
        {
            if (Stepping == PhysicsStepping.Substeps)
            {
                _world.SubstepCount = inner;
                _world.Step(dt, MultiThreaded);
                CollectContacts();
            }
            else
            {
                _world.SubstepCount = 1;
                float part = dt / inner;
                for (int i = 0; i < inner; i++)
                {
                    BeforeIntegration(part);
                    _world.Step(part, MultiThreaded);
                    CollectContacts();
                }
            }
        }
        finally
        {
            _inLibraryStep = false;
        }

        ClearPendingForces();
        WriteTransforms();
        FinishPairs();
    }

    private void OnLibrarySubstep(TimeStep step)
    {
        if (Stepping == PhysicsStepping.Substeps)
        {
            BeforeIntegration(step.SubstepDt);
        }
    }

    /// <summary>Before each inner step: the forces gathered on bodies, drag, then the listeners (vehicle suspension).</summary>
    private void BeforeIntegration(float dt)
    {
        List<PhysicsBody> bodies = _movingBodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            RigidBody rigid = b.Rigid!;
            if (rigid.IsKinematic || !b.Body.IsActive)
            {
                continue;
            }

            ref RigidBodyData d = ref b.Body.Data;
            Vector3 force = rigid.PendingForce;
            if (force != Vector3.Zero)
            {
                d.Velocity += PhysicsMath.ToJ(force * (dt * b.InverseMass));
            }

            if (rigid.Drag > 0f)
            {
                d.Velocity *= 1f / (1f + (rigid.Drag * dt));
            }

            if (rigid.AngularDrag > 0f)
            {
                d.AngularVelocity *= 1f / (1f + (rigid.AngularDrag * dt));
            }
        }

        List<IPhysicsSubstepListener> listeners = _substepListeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i].OnPhysicsSubstep(dt);
        }
    }

    /// <summary>Transforms moved since the last step move their bodies; velocities before the step are kept for contact events.</summary>
    private void ReadTransforms()
    {
        for (int i = 0; i < _staticBodies.Count; i++)
        {
            PhysicsBody b = _staticBodies[i];
            if (b.Owner.Transform.Version != b.SyncedVersion)
            {
                PushTransform(b);
            }
        }

        for (int i = 0; i < _movingBodies.Count; i++)
        {
            PhysicsBody b = _movingBodies[i];
            if (b.Owner.Transform.Version != b.SyncedVersion)
            {
                // Moved by code (a teleport): the step starts from there, and so does the blend for drawing.
                PushTransform(b);
                if (b.Rigid!.IsKinematic)
                {
                    b.Body.Velocity = JVector.Zero;
                    b.Body.AngularVelocity = JVector.Zero;
                }
            }

            b.PreviousPosition = b.CurrentPosition;
            b.PreviousRotation = b.CurrentRotation;
            b.PreStepVelocity = PhysicsMath.ToV(b.Body.Data.Velocity);
        }
    }

    private static void PushTransform(PhysicsBody b)
    {
        Transform t = b.Owner.Transform;
        Quaternion rotation = t.Rotation;
        Vector3 position = t.Position;
        b.Body.Position = PhysicsMath.ToJ(position + Vector3.Transform(b.ComOffset, rotation));
        b.Body.Orientation = PhysicsMath.ToJ(rotation);
        b.SyncedVersion = t.Version;
        b.CurrentPosition = position;
        b.CurrentRotation = rotation;
    }

    private void WriteTransforms()
    {
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            PhysicsBody b = _movingBodies[i];
            if (b.Rigid!.IsKinematic || !b.Body.IsActive)
            {
                continue;
            }

            ref RigidBodyData d = ref b.Body.Data;
            Quaternion rotation = PhysicsMath.ToQ(d.Orientation);
            Vector3 position = PhysicsMath.ToV(d.Position) - Vector3.Transform(b.ComOffset, rotation);
            Transform t = b.Owner.Transform;

            // Both at once: the object and everything under it are marked moved once, not twice.
            t.SetWorldPose(position, rotation);
            b.SyncedVersion = t.Version;
            b.CurrentPosition = position;
            b.CurrentRotation = rotation;
        }
    }

    private void ClearPendingForces()
    {
        for (int i = 0; i < _movingBodies.Count; i++)
        {
            RigidBody rigid = _movingBodies[i].Rigid!;
            rigid.PendingForce = Vector3.Zero;
        }
    }
}
