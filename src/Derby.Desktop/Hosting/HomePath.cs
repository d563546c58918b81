using System.Text;

namespace Derby.Desktop.Hosting;

/// <summary>Writes the player's home folder as "~" in text that leaves the machine with a report.</summary>
internal static class HomePath
{
    /// <summary>
    /// <paramref name="text"/> with every whole mention of the folder <paramref name="home"/> (the
    /// folder itself, or a path in it) written as "~". A home that is empty, not absolute, or the
    /// root of the disk leaves the text as it is.
    /// </summary>
    public static string Abbreviate(string text, string? home)
    {
        ArgumentNullException.ThrowIfNull(text);
        home = home?.TrimEnd('/', '\\');
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home))
        {
            return text;
        }

        var sb = new StringBuilder(text.Length);
        int from = 0;
        for (int at = text.IndexOf(home, StringComparison.Ordinal); at >= 0; at = text.IndexOf(home, from, StringComparison.Ordinal))
        {
            int end = at + home.Length;
            bool whole = (at == 0 || !IsPathChar(text[at - 1])) && (end == text.Length || !IsNameChar(text[end]));
            sb.Append(text, from, at - from).Append(whole ? "~" : home);
            from = end;
        }

        return sb.Append(text, from, text.Length - from).ToString();
    }

    // A mention of the home starts where no path goes on before it ...
    private static bool IsPathChar(char c) => char.IsLetterOrDigit(c) || c is '/' or '\\' or '.' or '_' or '-';

    // ... and ends where its last name does: "/home/ann" is not a mention in "/home/anna".
    private static bool IsNameChar(char c) => char.IsLetterOrDigit(c) || c is '.' or '_' or '-';
}
