using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Derby.Platform.Physics;

/// <summary>The convex hull of a set of points in the object's local frame (a ramp, a wedge, a rough body shape).</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>The points; at least four, not all in one plane. Setting copies nothing: do not change the array afterwards.</summary>
    public Vector3[] Points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            Changed();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        if (_points.Length < 4)
        {
            throw new InvalidOperationException("A convex collider needs at least four points.");
        }

        var scaled = new JVector[_points.Length];
        for (int i = 0; i < _points.Length; i++)
        {
            scaled[i] = PhysicsMath.ToJ(_points[i] * scale);
        }

        return new PointCloudShape(scaled);
    }
}
