namespace Derby.Game.Tests.Fixtures;

/// <summary>Counts the collision starts and ends its object receives.</summary>
internal sealed class ContactCounter : Component
{
    public int Begins { get; private set; }

    public int Ends { get; private set; }

    /// <summary>Ends of contacts with the player's vehicle or an opponent.</summary>
    public int VehicleEnds { get; private set; }

    protected internal override void OnCollisionBegin(in CollisionEvent collision) => Begins++;

    protected internal override void OnCollisionEnd(in CollisionEvent collision)
    {
        Ends++;
        if (collision.Other.Tag == Tags.Player || collision.Other.Tag == Tags.Enemy)
        {
            VehicleEnds++;
        }
    }
}
