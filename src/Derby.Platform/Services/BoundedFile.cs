namespace Derby.Platform.Services;

/// <summary>Reads text files that may be huge or endless (a device such as /dev/zero) without reading past a limit.</summary>
public static class BoundedFile
{
    /// <summary>The file's text, or null when it holds more than <paramref name="limit"/> bytes; never reads more than one chunk past the limit.</summary>
    public static string? ReadText(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var bytes = new MemoryStream();
        byte[] chunk = new byte[64 * 1024];
        while (bytes.Length <= limit)
        {
            int n = stream.Read(chunk, 0, chunk.Length);
            if (n == 0)
            {
                break;
            }

            bytes.Write(chunk, 0, n);
        }

        if (bytes.Length > limit)
        {
            return null;
        }

        bytes.Position = 0;
        using var reader = new StreamReader(bytes, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
