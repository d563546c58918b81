using Derby.Platform.Core;

namespace Derby.Platform.Hosting;

/// <summary>
/// A game as the hosts see it. The host builds the engine and its services, then asks the game
/// to register its scenes and name the first one; it never knows the game's rules.
/// </summary>
public interface IGame
{
    /// <summary>The window title.</summary>
    string Title { get; }

    /// <summary>Registers scenes and services on the engine and returns the name of the first scene.</summary>
    string Configure(Engine engine, string[] args);
}
