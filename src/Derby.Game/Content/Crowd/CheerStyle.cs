namespace Derby.Game.Content.Crowd;

/// <summary>How a spectator moves through the cycle of crowd pictures.</summary>
internal enum CheerStyle
{
    /// <summary>Sits, then claps, then throws both arms up and jumps.</summary>
    Jumper,

    /// <summary>Waves one arm, left and right.</summary>
    Waver,

    /// <summary>Claps above the head.</summary>
    Clapper,

    /// <summary>Swings a flag on a stick.</summary>
    Flag,

    /// <summary>Holds a striped scarf overhead and sways.</summary>
    Scarf,
}
