using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Derby.Platform.Physics;

/// <summary>
/// A collider round one axis (<see cref="Direction"/>): <see cref="Radius"/> across it and
/// <see cref="Height"/> along it, both scaled by the object's scale along and across that axis.
/// </summary>
public abstract class AxisCollider : Collider
{
    private float _radius = 0.5f;
    private float _height;
    private ColliderAxis _direction = ColliderAxis.Y;

    private protected AxisCollider(float height) => _height = height;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Changed();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Changed();
        }
    }

    public ColliderAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Changed();
        }
    }

    internal override Quaternion ShapeRotation => AxisShapes.RotationFor(_direction);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        (float along, float across) = AxisShapes.Split(scale, _direction);
        return CreateShape(_height * along, _radius * across);
    }

    /// <summary>The shape for the scaled height and radius, along the shape's own Y axis.</summary>
    private protected abstract RigidBodyShape CreateShape(float height, float radius);
}
