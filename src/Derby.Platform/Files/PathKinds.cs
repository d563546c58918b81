namespace Derby.Platform.Files;

/// <summary>
/// Tells what a path names without opening it: opening a named pipe waits for a writer that may
/// never come, and a device such as /dev/zero never ends, so a file the game reads or writes
/// (preferences, settings, its lock) is checked to be a regular file first.
/// </summary>
public static partial class PathKinds
{
    /// <summary>What <paramref name="path"/> names, links followed; <see cref="PathKind.Missing"/> when nothing is there.</summary>
    public static PathKind Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
        {
            return OfManaged(path);
        }

        try
        {
            return OfUnix(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without the call: the managed view, which cannot see pipes or devices.
            return OfManaged(path);
        }
    }

    /// <summary>The kind in words for a log line: "a folder", "a named pipe", ...</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.RegularFile => "a regular file",
        PathKind.Folder => "a folder",
        PathKind.NamedPipe => "a named pipe",
        PathKind.Device => "a device",
        PathKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>
    /// Null when <paramref name="path"/> is missing or a regular file; otherwise the one sentence
    /// that refuses it, naming the path and what it is.
    /// </summary>
    public static string? Refusal(string path)
    {
        PathKind kind = Of(path);
        return kind is PathKind.Missing or PathKind.RegularFile ? null : path + " is " + Describe(kind) + ", not a regular file";
    }

    private static PathKind OfManaged(string path)
    {
        if (Directory.Exists(path))
        {
            return PathKind.Folder;
        }

        if (!File.Exists(path))
        {
            return PathKind.Missing;
        }

        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? PathKind.Device : PathKind.RegularFile;
    }
}
