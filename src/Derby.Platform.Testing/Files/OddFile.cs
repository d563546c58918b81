using System.Diagnostics;

namespace Derby.Platform.Testing.Files;

/// <summary>
/// Puts something that is not a regular file where the game expects one: a named pipe (whose
/// open waits for a writer), a link to /dev/zero (which never ends) or a folder.
/// </summary>
public static class OddFile
{
    public const string NamedPipe = "a named pipe";
    public const string EndlessDevice = "a link to /dev/zero";
    public const string Folder = "a folder";

    /// <summary>The kinds, for test tables.</summary>
    public static readonly string[] All = [NamedPipe, EndlessDevice, Folder];

    /// <summary>Makes <paramref name="what"/> (one of <see cref="All"/>) at <paramref name="path"/>.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static void Make(string path, string what)
    {
        switch (what)
        {
            case NamedPipe:
                using (Process mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0)
                    {
                        throw new InvalidOperationException("mkfifo " + path + " failed");
                    }
                }

                break;
            case EndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException("no such odd file: " + what, nameof(what));
        }
    }
}
