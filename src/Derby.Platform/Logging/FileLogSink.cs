using System.Text;
using Derby.Platform.Files;

namespace Derby.Platform.Logging;

/// <summary>
/// Appends log lines to a file (the game's log in the data folder). When a line would take the
/// file past <see cref="MaxBytes"/>, the file is rolled over: it becomes "&lt;name&gt;.1" (the one
/// before it is dropped) and a fresh file goes on, so the log never holds more than twice that.
/// A path that is not a regular file (a named pipe, whose open would wait for a reader) is not
/// written to.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size a log file rolls over at: a run writes a few KiB, so this keeps many runs.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly object _gate = new();
    private StreamWriter? _writer;
    private long _length;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        _path = path;
        MaxBytes = maxBytes;
        if (PathKinds.Refusal(path) is string refusal)
        {
            Console.Error.WriteLine("warning: the log file " + refusal + "; the log is not written to a file.");
            return;
        }

        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("warning: could not open the log file " + path + ": " + e.Message);
        }
    }

    /// <summary>The size the file rolls over at.</summary>
    public long MaxBytes { get; }

    /// <summary>Where the file rolled over last goes.</summary>
    public string PreviousPath => _path + ".1";

    public void Write(LogLevel level, string line)
    {
        string prefix = level switch { LogLevel.Error => "error: ", LogLevel.Warning => "warning: ", _ => string.Empty };
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            long bytes = Utf8.GetByteCount(prefix) + Utf8.GetByteCount(line) + 1;
            if (_length > 0 && _length + bytes > MaxBytes && !Roll())
            {
                return;
            }

            _writer.Write(prefix);
            _writer.Write(line);
            _writer.Write('\n');
            _length += bytes;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Open(FileMode mode = FileMode.Append)
    {
        var stream = new FileStream(_path, mode, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    /// <summary>
    /// Moves the full file to <see cref="PreviousPath"/> and starts a fresh one (a file that cannot
    /// be moved is emptied instead); false, and the file log stops, when neither works.
    /// </summary>
    private bool Roll()
    {
        _writer!.Dispose();
        _writer = null;
        bool moved;
        try
        {
            File.Move(_path, PreviousPath, overwrite: true);
            moved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            moved = false;
        }

        try
        {
            Open(moved ? FileMode.Append : FileMode.Create);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("warning: could not start the log file " + _path + " afresh: " + e.Message + "; the log is not written to a file any more.");
            return false;
        }
    }
}
