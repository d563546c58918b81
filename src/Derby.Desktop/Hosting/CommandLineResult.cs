namespace Derby.Desktop.Hosting;

/// <summary>The parsed command line, or the one-line reason it was refused.</summary>
public sealed class CommandLineResult
{
    private CommandLineResult(HostOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public HostOptions? Options { get; }

    public string? Error { get; }

    public bool Succeeded => Error is null;

    public static CommandLineResult Ok(HostOptions options) => new(options, null);

    public static CommandLineResult Fail(string error) => new(null, error);
}
