using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Derby.Platform.Physics;

/// <summary>A capsule <see cref="Height"/> long overall (caps included) along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private ColliderAxis _direction = ColliderAxis.Y;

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
        float radius = Positive(_radius * across);
        float length = Math.Max(0f, (_height * along) - (2f * radius));
        return new CapsuleShape(radius, Positive(length));
    }
}
