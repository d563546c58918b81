namespace Derby.Platform.Services;

/// <summary>
/// The data folder the host runs on, registered in the engine's services by a host that has one
/// (the desktop with its folder chosen and locked); features that keep files there (the replays)
/// look it up, and keep nothing when there is none.
/// </summary>
public sealed class DataFolderPath
{
    public DataFolderPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    public string Path { get; }
}
