/*
 * Stores written lines in arrival order and copies those at Error level into a second list, so an
 * error appears in both and Clear has to empty both.
 */
using Derby.Platform.Logging;

namespace Derby.Platform.Testing.Logging;

/// <summary>Keeps every line in memory, so tests can assert on the game's exact log texts.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<string> _lines = new();
    private readonly List<string> _errors = new();

    /// <summary>
    /// A live view, not a snapshot: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<string> Errors => _errors;

    public void Write(LogLevel level, string line)
    {
        _lines.Add(line);
        if (level == LogLevel.Error)
        {
            _errors.Add(line);
        }
    }

    public bool Contains(string line) => _lines.Contains(line);

    /// <summary>
    /// Counts whole-line, case-sensitive matches, so "Saved" does not count "Saved game".
    /// </summary>
    public int Count(string line)
    {
        int n = 0;
        foreach (string l in _lines)
        {
            if (l == line)
            {
                n++;
            }
        }

        return n;
    }

    public void Clear()
    {
        _lines.Clear();
        _errors.Clear();
    }
}
