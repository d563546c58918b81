using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// The room a canvas lays out in, in its reference pixels (1280 × 720 for a 16:9 window at 100 %,
/// 853 × 480 at 150 %), and the text size that made it. Things sized in window pixels (the ads)
/// take 1 / <see cref="TextScale"/> as many reference pixels as they do at 100 %.
/// </summary>
public readonly record struct UiArea(float Width, float Height, float TextScale)
{
    /// <summary>Reference pixels of this area that something of <paramref name="designPixels"/> at 100 % and not following the text size covers.</summary>
    public float Unscaled(float designPixels) => designPixels / TextScale;

    /// <summary>
    /// What is left of the area, in reference pixels from its top-left corner, with strips of
    /// <paramref name="left"/> and <paramref name="bottom"/> kept clear for things that keep their
    /// window size (given as at 100 %: the ads) and <paramref name="margin"/> at the other edges.
    /// </summary>
    public Rect FreeOf(float left, float bottom, float margin)
    {
        float x0 = Unscaled(left);
        float y1 = Height - Unscaled(bottom);
        float x1 = Width - margin;
        return new Rect(x0, margin, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - margin));
    }

    /// <summary>The anchored position that centres a centred object on <paramref name="free"/>.</summary>
    public System.Numerics.Vector2 CentreOn(in Rect free) => new(free.Center.X - (Width * 0.5f), free.Center.Y - (Height * 0.5f));
}
