namespace Derby.Game.SimpleRadar;

/// <summary>
/// A component of a tracked object that can say it is coming for the player: the radar then draws
/// that object with its chase marker, a different shape from the plain one.
/// </summary>
internal interface IRadarChaser
{
    /// <summary>Whether the object is chasing the player's vehicle right now.</summary>
    bool IsChasing { get; }
}
