using Jitter2.LinearMath;

namespace Derby.Platform.Physics;

/// <summary>What one shape in the world stands for: a collider of a body.</summary>
internal sealed class ShapeEntry
{
    public ShapeEntry(PhysicsBody body, Collider collider, in JBoundingBox localBox)
    {
        Body = body;
        Collider = collider;
        IsTrigger = collider.IsTrigger;
        LocalBox = localBox;
    }

    public PhysicsBody Body { get; }

    public Collider Collider { get; }

    public bool IsTrigger { get; }

    /// <summary>The shape's box in its body's own frame: a ray that misses it misses the shape.</summary>
    public JBoundingBox LocalBox { get; }
}
