namespace Derby.Game.Simulation;

/// <summary>Memory and exceptions at the end of one game minute of a soak.</summary>
/// <param name="Minute">Game minutes played.</param>
/// <param name="ManagedBytes">The managed heap after a full collection.</param>
/// <param name="ProcessBytes">The process's working set.</param>
/// <param name="Exceptions">Exceptions thrown so far (caught or not) and error lines logged so far.</param>
/// <param name="Plays">Plays of the level started so far (each end of the level restarts it).</param>
internal readonly record struct SoakMinute(int Minute, long ManagedBytes, long ProcessBytes, int Exceptions, int Plays);
