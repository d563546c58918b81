namespace Derby.Desktop.Tests.Fixtures;

/// <summary>
/// A home folder for a run, outside the run's own folder: what the system's libraries keep under
/// $HOME (the sound library's PulseAudio client makes ~/.config/pulse) never lands among what the
/// test watches. Deleted, with whatever was made in it, on dispose.
/// </summary>
public sealed class OutsideHome : IDisposable
{
    /// <param name="missing">True for a home that does not exist when the run starts: the game then has no data folder.</param>
    public OutsideHome(bool missing)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "derby-home-" + Guid.NewGuid().ToString("N")[..10]);
        if (!missing)
        {
            Directory.CreateDirectory(Path);
        }
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path))
            {
                Directory.Delete(Path, recursive: true);
            }
        }
        catch (IOException)
        {
        }
    }
}
