namespace Derby.Platform.Tests.Fixtures.Physics;

/// <summary>Counts the collision starts and ends its object receives, allocating nothing.</summary>
public sealed class ContactCounter : Component
{
    public int Begins { get; private set; }

    public int Ends { get; private set; }

    protected internal override void OnCollisionBegin(in CollisionEvent collision) => Begins++;

    protected internal override void OnCollisionEnd(in CollisionEvent collision) => Ends++;
}
