namespace Derby.Platform.Logging;

/// <summary>Writes log lines to standard error.</summary>
public sealed class StandardErrorSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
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
