using System.Numerics;
using Raylib_cs;
using Rect = Derby.Platform.Rendering.Rect;

namespace Derby.Desktop.Rendering;

/// <summary>
/// The window's one scissor rectangle. The UI renderer and the overlay drawer both clip through
/// it, so neither can believe a clip is on, or off, after the other changed it. Turning it on or
/// off flushes raylib's batch, so callers ask <see cref="Cuts"/> first and leave it off for
/// whatever lies inside its clip anyway.
/// </summary>
internal sealed class Scissor
{
    public bool IsOn { get; private set; }

    public Rect Clip { get; private set; }

    /// <summary>
    /// Whether clipping to <paramref name="clip"/> would hide any of <paramref name="drawn"/> (the
    /// box a draw covers, in window pixels) that shows in a window of <paramref name="screen"/>:
    /// false when that part lies inside the whole pixels the scissor keeps.
    /// </summary>
    public static bool Cuts(Rect clip, Rect drawn, Vector2 screen)
    {
        float x0 = MathF.Max(drawn.X, 0f);
        float y0 = MathF.Max(drawn.Y, 0f);
        float x1 = MathF.Min(drawn.XMax, screen.X);
        float y1 = MathF.Min(drawn.YMax, screen.Y);
        if (x1 <= x0 || y1 <= y0)
        {
            return false;
        }

        (int left, int top, int width, int height) = Pixels(clip);
        return x0 < left || y0 < top || x1 > left + width || y1 > top + height;
    }

    /// <summary>Clips drawing to <paramref name="clip"/> (screen pixels, widened to whole pixels), or stops clipping.</summary>
    public void Set(bool on, Rect clip)
    {
        if (on == IsOn && (!on || clip == Clip))
        {
            return;
        }

        IsOn = on;
        Clip = on ? clip : default;
        if (on)
        {
            (int left, int top, int width, int height) = Pixels(clip);
            Raylib.BeginScissorMode(left, top, width, height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    public void Off() => Set(false, default);

    private static (int Left, int Top, int Width, int Height) Pixels(Rect clip) =>
        ((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), Math.Max(0, (int)MathF.Ceiling(clip.Width)), Math.Max(0, (int)MathF.Ceiling(clip.Height)));
}
