namespace Derby.Game.Replays;

/// <summary>
/// The only texts a replay holds: the game's version (digits and dots) and names of buttons and
/// vehicles (letters, digits, spaces and _ - ( ) #). None can spell a path, an address or a command:
/// no slash, backslash, colon, dot, quote or shell sign.
/// </summary>
internal static class ReplayText
{
    public const int MaxNameLength = 64;
    public const int MaxVersionLength = 16;

    public static bool IsName(string text)
    {
        if (text.Length is 0 or > MaxNameLength)
        {
            return false;
        }

        foreach (char c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is ' ' or '_' or '-' or '(' or ')' or '#'))
            {
                return false;
            }
        }

        return true;
    }

    public static bool IsVersion(string text)
    {
        if (text.Length is 0 or > MaxVersionLength)
        {
            return false;
        }

        foreach (char c in text)
        {
            if (!(char.IsAsciiDigit(c) || c == '.'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A name as a replay may keep it: the characters it does not allow become '_', cut to the longest allowed.</summary>
    public static string AsName(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "_";
        }

        var chars = new char[Math.Min(text.Length, MaxNameLength)];
        for (int i = 0; i < chars.Length; i++)
        {
            char c = text[i];
            chars[i] = char.IsAsciiLetterOrDigit(c) || c is ' ' or '_' or '-' or '(' or ')' or '#' ? c : '_';
        }

        return new string(chars);
    }
}
