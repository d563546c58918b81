namespace Derby.Game.Content.Arena;

internal enum ArenaPropKind : byte
{
    /// <summary>An oil drum that explodes when the player's vehicle hits it.</summary>
    Drum,

    /// <summary>A red and white concrete barrier.</summary>
    Barrier,

    /// <summary>A crushed, rusting car.</summary>
    Wreck,

    /// <summary>A stack of tyres.</summary>
    Tyres,

    /// <summary>A shipping container (an obstacle of the yard).</summary>
    Container,
}
