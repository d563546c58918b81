using Raylib_cs;
using Rect = Derby.Platform.Rendering.Rect;

namespace Derby.Desktop.Rendering;

/// <summary>
/// The window's one scissor rectangle. The UI renderer and the overlay drawer both clip through
/// it, so neither can believe a clip is on, or off, after the other changed it.
/// </summary>
internal sealed class Scissor
{
    public bool IsOn { get; private set; }

    public Rect Clip { get; private set; }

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
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), Math.Max(0, (int)MathF.Ceiling(clip.Width)), Math.Max(0, (int)MathF.Ceiling(clip.Height)));
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    public void Off() => Set(false, default);
}
