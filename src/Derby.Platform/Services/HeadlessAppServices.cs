namespace Derby.Platform.Services;

/// <summary>Application services of the headless host: records what the game asked for.</summary>
public sealed class HeadlessAppServices : IAppServices
{
    private readonly List<string> _openedUrls = new();

    public string Version { get; set; } = AppVersion.Current;

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void Quit() => QuitRequested = true;

    /// <summary>Set to answer every later page as not opened, as on a machine with no browser.</summary>
    public bool FailOpening { get; set; }

    public PageOpening OpenUrl(string url)
    {
        _openedUrls.Add(url);
        return FailOpening ? PageOpening.NotOpened("no browser on this machine") : PageOpening.Opened();
    }
}
