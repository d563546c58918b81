namespace Derby.Platform.Logging;

/// <summary>
/// The game's debug log. Lines go to every attached sink (standard error, the log file
/// in the data folder, a test capture). Registered secrets are masked before any sink
/// sees a line, so a key from the settings never reaches the console or the file, and no
/// line is longer than <see cref="LogText.MaxLineLength"/> characters and its mark.
/// </summary>
public sealed class DebugLog
{
    private readonly List<ILogSink> _sinks = new();
    private readonly List<string> _secrets = new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    /// <summary>Secrets shorter than this (or blank) are not masked: no real key is that short, and masking a space or a letter would garble every line.</summary>
    public const int MinSecretLength = 8;

    /// <summary>Masks every later occurrence of <paramref name="secret"/> in written lines.</summary>
    public void RegisterSecret(string? secret)
    {
        if (!string.IsNullOrWhiteSpace(secret) && secret.Trim().Length >= MinSecretLength && !_secrets.Contains(secret))
        {
            _secrets.Add(secret);
        }
    }

    public void Info(string line) => Write(LogLevel.Info, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Writes one line to every sink, secrets masked; a line past <see cref="LogText.MaxLineLength"/> is cut.</summary>
    public void Write(LogLevel level, string line)
    {
        for (int i = 0; i < _secrets.Count; i++)
        {
            if (line.Contains(_secrets[i], StringComparison.Ordinal))
            {
                line = line.Replace(_secrets[i], "***", StringComparison.Ordinal);
            }
        }

        // Cut after masking, so no part of a secret is left at the cut.
        line = LogText.Line(line);
        for (int i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].Write(level, line);
        }
    }
}
