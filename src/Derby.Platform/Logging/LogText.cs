using System.Globalization;

namespace Derby.Platform.Logging;

/// <summary>
/// Keeps what outside data puts into a log line short: a stored value, a settings value or a
/// setting's text can be megabytes long, and a line quotes at most its beginning, marked as cut.
/// </summary>
public static class LogText
{
    /// <summary>The longest value a line quotes whole.</summary>
    public const int MaxValueLength = 200;

    /// <summary>The longest line written whole; a longer one is cut, whatever it quotes.</summary>
    public const int MaxLineLength = 1000;

    /// <summary><paramref name="value"/> as a line may quote it: whole up to <see cref="MaxValueLength"/> characters, else its beginning and how long it was.</summary>
    public static string Value(string? value) => Cut(value ?? string.Empty, MaxValueLength);

    /// <summary><paramref name="line"/> within <see cref="MaxLineLength"/> characters and the mark.</summary>
    public static string Line(string line) => Cut(line, MaxLineLength);

    private static string Cut(string text, int max)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= max
            ? text
            : string.Concat(text.AsSpan(0, max), "… (cut: ", text.Length.ToString(CultureInfo.InvariantCulture), " characters)");
    }
}
