namespace Derby.Game.Simulation;

/// <summary>What one headless run of a level came to.</summary>
/// <param name="Plan">The run.</param>
/// <param name="Outcome">How it ended.</param>
/// <param name="TimeUsed">Seconds of level time counted by the HUD until the end was decided.</param>
/// <param name="KnockOuts">Opponents knocked out.</param>
/// <param name="DamageDealt">Health the opponents lost.</param>
/// <param name="DamageTaken">Health the player's vehicle lost.</param>
/// <param name="Frames">Frames stepped.</param>
/// <param name="GameSeconds">Scaled game time simulated.</param>
/// <param name="WallSeconds">Wall time the run took.</param>
/// <param name="Errors">Error lines in the game's log (failed callbacks and routines).</param>
/// <param name="Digest">A hash of every vehicle's pose and health at every frame and of every log line: equal digests, equal runs.</param>
internal readonly record struct SimulationResult(
    SimulationPlan Plan,
    SimulationOutcome Outcome,
    double TimeUsed,
    int KnockOuts,
    double DamageDealt,
    double DamageTaken,
    int Frames,
    double GameSeconds,
    double WallSeconds,
    int Errors,
    ulong Digest)
{
    public bool Won => Outcome == SimulationOutcome.Won;
}
