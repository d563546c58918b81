using System.Globalization;
using Derby.Platform.Files;

namespace Derby.Platform.Services;

/// <summary>
/// Reads text files that may be huge or not files at all (a named pipe, whose open waits for a
/// writer; a device such as /dev/zero, which never ends) without waiting or reading past a limit.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The text of the regular file <paramref name="path"/>, or null with the reason in
    /// <paramref name="refusal"/> ("is larger than 1 MiB", "is a named pipe, not a regular file")
    /// when it holds more than <paramref name="limit"/> bytes or is not a regular file. Never reads
    /// more than one chunk past the limit. A byte-order mark is not part of the text.
    /// </summary>
    public static string? ReadText(string path, int limit, out string? refusal)
    {
        if (ReadBytes(path, limit, out refusal) is not byte[] bytes)
        {
            return null;
        }

        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The bytes of the regular file <paramref name="path"/>, or null with the reason in
    /// <paramref name="refusal"/>, on the same terms as <see cref="ReadText"/>.
    /// </summary>
    public static byte[]? ReadBytes(string path, int limit, out string? refusal)
    {
        PathKind kind = PathKinds.Of(path);
        if (kind is not (PathKind.RegularFile or PathKind.Missing))
        {
            refusal = "is " + PathKinds.Describe(kind) + ", not a regular file";
            return null;
        }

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
            refusal = "is larger than " + Size(limit);
            return null;
        }

        refusal = null;
        return bytes.ToArray();
    }

    private static string Size(int bytes) => bytes % (1024 * 1024) == 0
        ? (bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB"
        : (bytes / 1024).ToString(CultureInfo.InvariantCulture) + " KiB";
}
