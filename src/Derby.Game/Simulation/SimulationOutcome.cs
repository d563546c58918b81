namespace Derby.Game.Simulation;

/// <summary>How a simulated level ended.</summary>
internal enum SimulationOutcome
{
    /// <summary>The last wave was knocked out: the level-complete dialog came up.</summary>
    Won,

    /// <summary>The player's vehicle lost all its health.</summary>
    Destroyed,

    /// <summary>The countdown ran out.</summary>
    TimeUp,

    /// <summary>The run reached its game-time limit with the level still in play.</summary>
    Running,
}
