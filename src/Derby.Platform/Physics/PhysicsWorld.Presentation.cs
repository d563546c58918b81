using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _presented = new(32);
    private bool _presenting;

    /// <summary>True between <see cref="BeginPresentation"/> and <see cref="EndPresentation"/>.</summary>
    public bool IsPresenting => _presenting;

    /// <summary>
    /// Before drawing a frame: each awake dynamic body that interpolates (<see cref="RigidBody.Interpolate"/>)
    /// and has not been moved by code since the last step is moved to its pose <paramref name="fraction"/>
    /// of the way from before that step to after it (position lerped, rotation slerped), so motion
    /// drawn at any frame rate is as even as the frames. <see cref="EndPresentation"/> (or the next
    /// step) puts the exact poses back; code that runs between them sees what is drawn.
    /// </summary>
    public void BeginPresentation(float fraction)
    {
        if (_disposed)
        {
            return;
        }

        EndPresentation();
        _presenting = true;
        float alpha = fraction > 0f ? MathF.Min(fraction, 1f) : 0f;
        List<PhysicsBody> bodies = _movingBodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            if (!TryBlend(b, alpha, out Vector3 position, out Quaternion rotation))
            {
                continue;
            }

            Transform t = b.Owner.Transform;
            b.HeldLocalPosition = t.LocalPosition;
            b.HeldLocalRotation = t.LocalRotation;
            t.SetWorldPose(position, rotation);
            b.ShownLocalPosition = t.LocalPosition;
            b.ShownLocalRotation = t.LocalRotation;
            b.IsPresented = true;
            _presented.Add(b);
        }
    }

    /// <summary>
    /// After drawing: puts back, bit for bit, the poses the physics steps left. A body that code
    /// moved while it was drawn keeps the new pose, which the next step then takes as a teleport.
    /// </summary>
    public void EndPresentation()
    {
        if (!_presenting)
        {
            return;
        }

        _presenting = false;
        List<PhysicsBody> presented = _presented;
        for (int i = 0; i < presented.Count; i++)
        {
            PhysicsBody b = presented[i];
            Transform t = b.Owner.Transform;
            if (t.LocalPosition == b.ShownLocalPosition && t.LocalRotation == b.ShownLocalRotation)
            {
                t.RestoreLocalPose(b.HeldLocalPosition, b.HeldLocalRotation);
            }
            else
            {
                b.IsPresented = false;
            }
        }

        // Back where the last step left them (a body under another one too, once both are back):
        // the next step need not read them again.
        for (int i = 0; i < presented.Count; i++)
        {
            PhysicsBody b = presented[i];
            if (b.IsPresented)
            {
                b.IsPresented = false;
                b.SyncedVersion = b.Owner.Transform.Version;
            }
        }

        presented.Clear();
    }

    /// <summary>
    /// The pose a body is drawn at for <paramref name="fraction"/>: false when it is drawn where its
    /// transform is (kinematic, not interpolating, asleep, moved by code since the last step, or
    /// not moved by the last step at all).
    /// </summary>
    internal static bool TryBlend(PhysicsBody b, float fraction, out Vector3 position, out Quaternion rotation)
    {
        RigidBody rigid = b.Rigid!;
        if (b.IsRemoved || rigid.IsKinematic || !rigid.Interpolate || b.Owner.Transform.Version != b.SyncedVersion
            || (b.PreviousPosition == b.CurrentPosition && b.PreviousRotation == b.CurrentRotation))
        {
            position = default;
            rotation = default;
            return false;
        }

        position = Vector3.Lerp(b.PreviousPosition, b.CurrentPosition, fraction);
        rotation = Quaternion.Slerp(b.PreviousRotation, b.CurrentRotation, fraction);
        return true;
    }
}
