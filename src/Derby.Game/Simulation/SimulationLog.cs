using Derby.Game.Replays.Recording;
using Derby.Platform.Logging;

namespace Derby.Game.Simulation;

/// <summary>
/// The log of a headless run: every line goes into the run's digest, errors are counted and the
/// first is kept; nothing else is kept, so an hour's run holds no growing list of lines.
/// </summary>
internal sealed class SimulationLog : ILogSink
{
    private readonly bool _echo;

    public SimulationLog(bool echo) => _echo = echo;

    public RunDigest Digest { get; } = new();

    public int Errors { get; private set; }

    public string? FirstError { get; private set; }

    public void Write(LogLevel level, string line)
    {
        Digest.Add(line);
        if (level == LogLevel.Error)
        {
            Errors++;
            FirstError ??= line;
        }

        if (_echo)
        {
            Console.Error.WriteLine(line);
        }
    }
}
