namespace Derby.Game.Content.Arena;

/// <summary>The three arena layouts.</summary>
public enum ArenaShape : byte
{
    /// <summary>An eight-sided dirt bowl with open ground.</summary>
    Bowl,

    /// <summary>A long asphalt yard with shipping containers to hide behind.</summary>
    Yard,

    /// <summary>A wide stadium ring around a central island of tyres and wrecks.</summary>
    Stadium,
}
