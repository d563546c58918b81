using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.UI;

/// <summary>
/// The window's size in pixels, as the host reports it (it updates the numbers when the window
/// is resized). Registered with <c>engine.Services.Set(new ScreenInfo(w, h))</c>; without one the
/// UI lays out for a 1280 × 720 window, which is what headless runs see.
/// </summary>
public sealed class ScreenInfo
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public ScreenInfo(int width = DefaultWidth, int height = DefaultHeight)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Set by the game while the mouse cursor should hide (driving with the mouse still); the host follows it.</summary>
    public bool CursorHidden { get; set; }

    /// <summary>The window size of <paramref name="engine"/>'s host, or 1280 × 720 when it reports none.</summary>
    public static Vector2 SizeOf(Engine engine)
    {
        ScreenInfo? info = engine.Services.Get<ScreenInfo>();
        if (info is null || info.Width <= 0 || info.Height <= 0)
        {
            return new Vector2(DefaultWidth, DefaultHeight);
        }

        return new Vector2(info.Width, info.Height);
    }
}
