namespace Derby.Platform.Logging;

/// <summary>Appends log lines to a file (the game's log in the data folder).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("warning: could not open the log file " + path + ": " + e.Message);
        }
    }

    public void Write(LogLevel level, string line)
    {
        if (_writer is null)
        {
            return;
        }

        _writer.Write(level switch { LogLevel.Error => "error: ", LogLevel.Warning => "warning: ", _ => string.Empty });
        _writer.WriteLine(line);
    }

    public void Dispose() => _writer?.Dispose();
}
