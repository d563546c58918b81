namespace Derby.Platform.Physics;

/// <summary>What one shape in the world stands for: a collider of a body.</summary>
internal sealed class ShapeEntry
{
    public ShapeEntry(PhysicsBody body, Collider collider)
    {
        Body = body;
        Collider = collider;
        IsTrigger = collider.IsTrigger;
    }

    public PhysicsBody Body { get; }

    public Collider Collider { get; }

    public bool IsTrigger { get; }
}
