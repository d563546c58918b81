namespace Derby.Platform.Hosting;

/// <summary>
/// Implemented by a game that takes command-line options of its own. Options not declared here
/// are refused by the host and never reach the game.
/// </summary>
public interface IGameOptions
{
    IReadOnlyList<GameOption> Options { get; }
}
