namespace Derby.Platform.Logging;

/// <summary>
/// Keeps the last few log lines, oldest first, for a crash report. Lines may arrive from any
/// thread; the copy taken by <see cref="Snapshot"/> is consistent.
/// </summary>
public sealed class RecentLogLines : ILogSink
{
    private readonly string[] _lines;
    private readonly object _gate = new();
    private int _next;
    private int _count;

    public RecentLogLines(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _lines = new string[capacity];
    }

    public int Capacity => _lines.Length;

    public void Write(LogLevel level, string line)
    {
        string text = level switch { LogLevel.Error => "error: " + line, LogLevel.Warning => "warning: " + line, _ => line };
        lock (_gate)
        {
            _lines[_next] = text;
            _next = (_next + 1) % _lines.Length;
            _count = Math.Min(_count + 1, _lines.Length);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public string[] Snapshot()
    {
        lock (_gate)
        {
            var copy = new string[_count];
            int start = (_next - _count + _lines.Length) % _lines.Length;
            for (int i = 0; i < _count; i++)
            {
                copy[i] = _lines[(start + i) % _lines.Length];
            }

            return copy;
        }
    }
}
