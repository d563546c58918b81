namespace Derby.Platform.Hosting;

/// <summary>
/// Implemented by a game that has commands run without a window, such as headless simulations.
/// The desktop host asks before it opens anything; when the game takes the command line, the
/// host runs it and exits with its code, never touching the window, the GPU or the sound device.
/// </summary>
public interface IHeadlessCommand
{
    /// <summary>True when <paramref name="gameArgs"/> (the game's own options) ask for a headless command.</summary>
    bool WantsHeadless(IReadOnlyList<string> gameArgs);

    /// <summary>Runs the command and returns the process exit code.</summary>
    int RunHeadless(IReadOnlyList<string> gameArgs, TextWriter output, TextWriter error);
}
