using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Derby.Platform.Physics;

/// <summary>A cylinder <see cref="Height"/> long along <see cref="Direction"/>; a drum, a post, a tyre stack.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;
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
        return new CylinderShape(Positive(_height * along), Positive(_radius * across));
    }
}
