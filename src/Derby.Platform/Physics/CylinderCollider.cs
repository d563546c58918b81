using Jitter2.Collision.Shapes;

namespace Derby.Platform.Physics;

/// <summary>A cylinder <see cref="AxisCollider.Height"/> long along <see cref="AxisCollider.Direction"/>; a drum, a post, a tyre stack.</summary>
public sealed class CylinderCollider : AxisCollider
{
    public CylinderCollider()
        : base(height: 1f)
    {
    }

    private protected override RigidBodyShape CreateShape(float height, float radius) =>
        new CylinderShape(Positive(height), Positive(radius));
}
