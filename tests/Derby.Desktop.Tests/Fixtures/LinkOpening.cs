namespace Derby.Desktop.Tests.Fixtures;

/// <summary>The desktop's app services with a launcher that records what it was handed, and the log lines written.</summary>
public sealed class LinkOpening
{
    private readonly List<string> _started = new();
    private readonly LogCapture _capture = new();

    /// <summary>Asks the app services to open <paramref name="url"/>; the launcher takes it when <paramref name="browserStarts"/>.</summary>
    public LinkOpening(string url, bool browserStarts = true)
    {
        var log = new DebugLog();
        log.AddSink(_capture);
        var app = new DesktopAppServices(log, u =>
        {
            _started.Add(u);
            return browserStarts;
        });
        Opening = app.OpenUrl(url);
    }

    /// <summary>What the app services answered.</summary>
    public PageOpening Opening { get; }

    /// <summary>What the launcher was handed.</summary>
    public IReadOnlyList<string> Started => _started;

    /// <summary>The lines logged.</summary>
    public IReadOnlyList<string> Lines => _capture.Lines;
}
