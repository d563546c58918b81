namespace Derby.Platform.Driving;

/// <summary>The colour sets the player can choose: the game's own, and two kept apart for colour-blind eyes.</summary>
public enum ColourPalette
{
    /// <summary>The game's own colours.</summary>
    Default = 0,

    /// <summary>Safe for deuteranopia and protanopia: no state told apart by red against green alone.</summary>
    RedGreenSafe = 1,

    /// <summary>Safe for tritanopia: no state told apart by blue against yellow or green alone.</summary>
    BlueYellowSafe = 2,
}
