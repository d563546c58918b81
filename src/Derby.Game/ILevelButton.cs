namespace Derby.Game;

/// <summary>A level button under a <see cref="levelContainer"/>: it can judge again whether its level is playable.</summary>
internal interface ILevelButton
{
    /// <summary>Re-reads the unlocked levels and sets the button's state and lock from them.</summary>
#pragma warning disable IDE1006 // The level buttons know this operation by this name.
    void refreshLevel();
#pragma warning restore IDE1006
}
