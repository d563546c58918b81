namespace Derby.Game.Simulation;

/// <summary>
/// One headless run: the level, the seed that varies it, the player's vehicle, and optionally the
/// whole field at once (every wave released, every vehicle all but indestructible) for a fixed
/// stretch of game time, which is how the speed of a crowded arena is measured. The frame rate is
/// part of the run: the same seed at another rate is another run.
/// </summary>
/// <param name="Level">Level number, 1 to 13.</param>
/// <param name="Seed">Varies the start: each vehicle of the opening field is placed and turned a little differently.</param>
/// <param name="Vehicle">The player's vehicle index (0 to 3).</param>
/// <param name="AllWaves">Every wave in the arena from the start, and nobody is knocked out.</param>
/// <param name="GameSeconds">Stop after this much game time in play; 0 plays until the level ends.</param>
/// <param name="Fps">Frames a second of real time.</param>
internal readonly record struct SimulationPlan(int Level, int Seed, int Vehicle = 0, bool AllWaves = false, double GameSeconds = 0, int Fps = SimulationHost.DefaultFps);
