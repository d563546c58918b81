using Jitter2.Collision.Shapes;

namespace Derby.Platform.Physics;

/// <summary>A capsule <see cref="AxisCollider.Height"/> long overall (caps included) along <see cref="AxisCollider.Direction"/>.</summary>
public sealed class CapsuleCollider : AxisCollider
{
    public CapsuleCollider()
        : base(height: 2f)
    {
    }

    private protected override RigidBodyShape CreateShape(float height, float radius)
    {
        float r = Positive(radius);
        return new CapsuleShape(r, Positive(Math.Max(0f, height - (2f * r))));
    }
}
