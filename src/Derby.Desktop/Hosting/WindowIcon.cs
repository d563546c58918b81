/*
 * Paints a 64 by 64 icon into a raylib image in main memory and can save it to a file. Create does
 * the painting and hands the image to its caller, who must free it with UnloadImage. Export makes
 * the target folder, calls Create, saves the image and frees it, and reports failure by returning
 * false after a line on standard error.
 */
using Raylib_cs;

using Image = Raylib_cs.Image;
using Color = Raylib_cs.Color;
namespace Derby.Desktop.Hosting;

/// <summary>The window icon, drawn in code: a red derby car seen from above on a dark disc.</summary>
internal static class WindowIcon
{
    public static Image Create()
    {
        const int S = 64;
        Image image = Raylib.GenImageColor(S, S, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, S / 2, S / 2, 31, new Color(28, 34, 48, 255));
        Raylib.ImageDrawCircle(ref image, S / 2, S / 2, 27, new Color(246, 176, 40, 255));
        Raylib.ImageDrawCircle(ref image, S / 2, S / 2, 24, new Color(38, 44, 60, 255));
        // Later shapes cover earlier ones, so the tyres come before the body: the left pair spans
        // x 17 to 23 and the body starts at 21, which leaves 4 pixels showing.
        var tyre = new Color(20, 20, 22, 255);
        Raylib.ImageDrawRectangle(ref image, 17, 16, 7, 11, tyre);
        Raylib.ImageDrawRectangle(ref image, 40, 16, 7, 11, tyre);
        Raylib.ImageDrawRectangle(ref image, 17, 37, 7, 11, tyre);
        Raylib.ImageDrawRectangle(ref image, 40, 37, 7, 11, tyre);
        Raylib.ImageDrawRectangle(ref image, 21, 12, 22, 40, new Color(214, 40, 40, 255));
        Raylib.ImageDrawRectangle(ref image, 24, 22, 16, 9, new Color(150, 210, 240, 255));
        Raylib.ImageDrawRectangle(ref image, 24, 36, 16, 6, new Color(120, 170, 200, 255));
        Raylib.ImageDrawRectangle(ref image, 21, 12, 22, 3, new Color(255, 230, 120, 255));
        return image;
    }

    /// <summary>Saves the icon as a PNG (for the Linux package's desktop entry); no window needed.</summary>
    public static bool Export(string path)
    {
        try
        {
            // GetFullPath puts a bare file name in the current directory, so a folder is found for
            // it too.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("error: cannot write the icon to " + path + ": " + e.Message);
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Create();
        // The format follows the path's extension. The image is freed before the result is
        // checked, so a failed save does not leak it.
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Console.Error.WriteLine("error: cannot write the icon to " + path);
        }

        return ok;
    }
}
