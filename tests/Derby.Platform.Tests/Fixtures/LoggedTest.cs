namespace Derby.Platform.Tests.Fixtures;

/// <summary>A test with its own temp folder and a debug log whose lines it can read.</summary>
public abstract class LoggedTest : IDisposable
{
    private readonly TempFolder _folder = new();

    protected LoggedTest()
    {
        Log.AddSink(Capture);
    }

    protected DebugLog Log { get; } = new();

    protected LogCapture Capture { get; } = new();

    protected string Folder => _folder.Path;

    protected string FileIn(string name) => _folder.File(name);

    public void Dispose()
    {
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
