using System.Globalization;
using Derby.Platform.Services;

namespace Derby.Desktop.Hosting;

/// <summary>Where screenshots go: F12 shots into the data folder, script shots where the script says.</summary>
public static class ScreenshotPaths
{
    public const string FolderName = DataFolder.ScreenshotsFolderName;

    /// <summary>A new timestamped file in the data folder's screenshots folder (never the working folder).</summary>
    public static string Timestamped(string dataDir, DateTime now, Func<string, bool>? exists = null)
    {
        exists ??= File.Exists;
        string folder = Path.Combine(Path.GetFullPath(dataDir), FolderName);
        string stem = "derby-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; exists(path); n++)
        {
            path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        }

        return path;
    }

    /// <summary>A script's <c>shot FILE.png</c>: relative to the working folder the game was started in, or absolute.</summary>
    public static string ForScript(string file, string workingDir) => Path.GetFullPath(file, workingDir);
}
