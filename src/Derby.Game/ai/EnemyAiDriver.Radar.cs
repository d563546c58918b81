using Derby.Game.SimpleRadar;

namespace Derby.Game.Ai;

/// <summary>Tells the radar when this opponent is coming for the player, so it shows with the chase marker.</summary>
internal sealed partial class EnemyAiDriver : IRadarChaser
{
    // Set by the last physics step: within chase distance of the player's vehicle.
    private bool _chasing;

    /// <summary>Whether the last physics step chased the player's vehicle; never once the driver is switched off.</summary>
    public bool IsChasing => _chasing && Enabled;
}
