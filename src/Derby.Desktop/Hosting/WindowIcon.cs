using Raylib_cs;

using Image = Raylib_cs.Image;
using Color = Raylib_cs.Color;
namespace Derby.Desktop.Hosting;

/// <summary>The game's icon as a raylib image: the picture <see cref="IconArt"/> paints.</summary>
internal static class WindowIcon
{
    /// <summary>The icon <paramref name="size"/> pixels square (the window's own size unless asked).</summary>
    public static unsafe Image Create(int size = IconArt.WindowSize)
    {
        Image image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        byte[] pixels = IconArt.Paint(size);
        new ReadOnlySpan<byte>(pixels).CopyTo(new Span<byte>(image.Data, pixels.Length));
        return image;
    }

    /// <summary>Saves the icon as a PNG (for the Linux package's desktop entry); no window needed.</summary>
    public static bool Export(string path)
    {
        try
        {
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
        Image image = Create(IconArt.Size);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            Console.Error.WriteLine("error: cannot write the icon to " + path);
        }

        return ok;
    }
}
