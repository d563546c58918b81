namespace Derby.Platform.Services;

/// <summary>What the host offers the game beyond the frame loop.</summary>
public interface IAppServices
{
    /// <summary>The game's version string.</summary>
    string Version { get; }

    /// <summary>Asks the host to close the application after this frame.</summary>
    void Quit();

    /// <summary>
    /// Opens an http or https address in the browser. Anything else is refused with a log line.
    /// The answer says, at once or a moment later, whether a browser opened it.
    /// </summary>
    PageOpening OpenUrl(string url);
}
