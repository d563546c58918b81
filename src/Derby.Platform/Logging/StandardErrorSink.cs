namespace Derby.Platform.Logging;

/// <summary>Writes log lines from <see cref="MinimumLevel"/> up to standard error.</summary>
public sealed class StandardErrorSink : ILogSink
{
    /// <summary>The least severe level written; lines below it are left to the other sinks (the log file).</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string line)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        if (level == LogLevel.Info)
        {
            Console.Error.WriteLine(line);
        }
        else
        {
            Console.Error.WriteLine(level == LogLevel.Error ? "error: " + line : "warning: " + line);
        }
    }
}
